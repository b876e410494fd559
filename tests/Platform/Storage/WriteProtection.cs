using System.Diagnostics;

namespace Stillcut.Tests.Platform.Storage;

/// <summary>
/// Makes files and folders read-only for real, and writable again on dispose. Root ignores the
/// permission bits, so as root the immutable attribute (<c>chattr +i</c>) is set instead, which
/// stops every writer; each protection is checked by trying to write, and a test that cannot get
/// one is skipped with the reason.
/// </summary>
public sealed class WriteProtection : IDisposable
{
    const UnixFileMode WriteBits = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
    readonly List<(string Path, UnixFileMode Mode)> _protected = [];

    static bool AsRoot => Environment.IsPrivilegedProcess;

    /// <summary>
    /// Makes <paramref name="path"/> read-only. A file some writer holds open already
    /// (<paramref name="heldOpen"/>) is only stopped by the immutable attribute, so that needs root.
    /// </summary>
    public void Protect(string path, bool heldOpen = false)
    {
        if (OperatingSystem.IsWindows())
            throw new SkipException("write protection is only set up on Unix");
        Skip.If(heldOpen && !AsRoot, $"only root can stop the writes of a process that holds {path} open");
        var mode = File.GetUnixFileMode(path);
        _protected.Add((path, mode));
        if (AsRoot)
            Skip.IfNot(Chattr("+i", path), $"chattr +i {path} is refused here; the read-only cases need it as root");
        else
            File.SetUnixFileMode(path, mode & ~WriteBits);
        Skip.If(TakesWrites(path), $"{path} still takes writes after it was made read-only");
    }

    static bool TakesWrites(string path)
    {
        try
        {
            if (Directory.Exists(path))
                File.Create(Path.Combine(path, "write-check"), 1, FileOptions.DeleteOnClose).Dispose();
            else
                File.Open(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool Chattr(string flag, string path)
    {
        try
        {
            using var process = Process.Start(
                new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true }
            )!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no chattr on this machine
        }
    }

    public void Dispose() => LiftAll();

    public void LiftAll()
    {
        for (int i = _protected.Count - 1; i >= 0; i--)
        {
            var (path, mode) = _protected[i];
            if (OperatingSystem.IsWindows())
                continue;
            if (AsRoot)
                Chattr("-i", path);
            else if (Path.Exists(path))
                File.SetUnixFileMode(path, mode);
        }
        _protected.Clear();
    }
}
