namespace Stillcut.Game.Content.Levels;

// Reading a level file from disk: only a regular file of a sane size is read.
public static partial class LevelFileReader
{
    // Level files are a few kilobytes. A megabyte leaves room for any level and refuses a file
    // that would hold up the game, or fill its memory, while it is read.
    public const int MaxFileBytes = 1 << 20;

    static string ReadFileText(string file, string path)
    {
        try
        {
            int length = RegularFileLength(file, path);
            var bytes = new byte[length];
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
                length = stream.ReadAtLeast(bytes, length, throwOnEndOfStream: false);
            using var reader = new StreamReader(
                new MemoryStream(bytes, 0, length),
                detectEncodingFromByteOrderMarks: true
            );
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(file, null, null, $"cannot be read ({e.Message})");
        }
    }

    // Opening a named pipe waits for a writer that may never come, and a device such as
    // /dev/zero never ends. .NET tells neither from a regular file, but both report no size, as
    // an empty file does, and none of them is a level; so nothing without a size is opened, and
    // no more is read than the size the file reports.
    static int RegularFileLength(string file, string path)
    {
        var info = new FileInfo(path);
        var target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        long length = target?.Length ?? 0;
        if (length == 0)
            throw new LevelFormatException(
                file,
                null,
                null,
                "is empty or is not a regular file (a pipe or a device): only a regular file is read as a level"
            );
        if (length > MaxFileBytes)
            throw new LevelFormatException(
                file,
                null,
                null,
                $"is {length / (double)MaxFileBytes:0.#} MB: a level file is read only up to 1 MB"
            );
        return (int)length;
    }
}
