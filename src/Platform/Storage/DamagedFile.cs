namespace Stillcut.Platform.Storage;

/// <summary>Moves a damaged store file out of the way, keeping it for whoever wants to look at it.</summary>
static class DamagedFile
{
    const int MostAsideCopies = 10_000;
    static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.damaged-N</c> with the first N not yet taken,
    /// never replacing an earlier one. Its write-ahead log goes along, so a fresh store at the
    /// old name does not replay another database's log. Returns the new name.
    /// </summary>
    public static string MoveAside(string path)
    {
        for (int n = 1; n <= MostAsideCopies; n++)
        {
            string target = $"{path}.damaged-{n}";
            if (IsTaken(target))
                continue;
            try
            {
                File.Move(path, target, overwrite: false);
            }
            catch (IOException) when (IsTaken(target))
            {
                continue;
            }
            foreach (string suffix in Companions)
                MoveCompanion(path + suffix, target + suffix);
            return target;
        }
        throw new IOException($"{MostAsideCopies} damaged copies of {path} are already kept; remove some");
    }

    static bool IsTaken(string target) => Path.Exists(target) || Companions.Any(s => Path.Exists(target + s));

    static void MoveCompanion(string from, string to)
    {
        if (File.Exists(from))
            File.Move(from, to, overwrite: false);
    }
}
