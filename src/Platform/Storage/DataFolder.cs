namespace Stillcut.Platform.Storage;

/// <summary>Where progress, analytics, settings and logs are kept.</summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "stillcut";

    /// <summary>
    /// <paramref name="overrideDirectory"/> (the <c>--data-dir</c> flag) when given, else
    /// <c>$XDG_DATA_HOME/stillcut</c>, else <c>~/.local/share/stillcut</c>; the folder is created.
    /// Throws <see cref="IOException"/> naming the folder when it cannot be created.
    /// </summary>
    public static string Resolve(string? overrideDirectory) =>
        Resolve(overrideDirectory, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? overrideDirectory, Func<string, string?> environment)
    {
        string folder = Choose(overrideDirectory, environment);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot create the data folder {folder}: {e.Message}", e);
        }
        return folder;
    }

    static string Choose(string? overrideDirectory, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
            return Path.GetFullPath(overrideDirectory);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and to be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
            return Path.Combine(dataHome, ApplicationFolderName);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", ApplicationFolderName);
    }
}
