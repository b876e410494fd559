namespace Stillcut.Tests.Rendering;

/// <summary>
/// Where the galleries put their pictures for a developer to look at: beside the test assembly,
/// so that each run overwrites the last one's instead of leaving a folder behind.
/// </summary>
static class GalleryFolder
{
    public static string Create()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "galleries");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
