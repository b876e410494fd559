namespace Stillcut.Tests.Rendering;

/// <summary>
/// The tests that draw with software OpenGL run one after another: each one alone already keeps
/// several cores busy, and side by side they only slow each other past their time limits.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RenderingCollection
{
    public const string Name = "Rendering";
}
