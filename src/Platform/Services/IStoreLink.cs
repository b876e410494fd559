namespace Stillcut.Platform.Services;

/// <summary>The link to the game's page in the application store.</summary>
public interface IStoreLink
{
    /// <summary>Opens the page; false when there is no safe address to open or opening failed.</summary>
    bool Open();
}
