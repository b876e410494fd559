namespace Stillcut.Bench;

/// <summary>The checkout the benchmarks run from: the first folder above them holding Stillcut.slnx.</summary>
static class RepositoryFolder
{
    public static string Find()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Stillcut.slnx")))
            folder = folder.Parent;
        return folder?.FullName
            ?? throw new DirectoryNotFoundException("no Stillcut.slnx above " + AppContext.BaseDirectory);
    }
}
