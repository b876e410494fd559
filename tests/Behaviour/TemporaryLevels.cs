namespace Stillcut.Tests.Behaviour;

/// <summary>Level files in a fresh temporary folder, which goes again on dispose.</summary>
sealed class TemporaryLevels(params (string Name, string Json)[] files) : IDisposable
{
    public string Path { get; } = TestLevels.Folder(files);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
