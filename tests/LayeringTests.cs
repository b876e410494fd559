/*
 * Guards the direction of dependencies by reading the references recorded in the compiled platform
 * and game assemblies, where a reference shows up once code uses a type from it.
 */
using Stillcut.Platform.Scene;

namespace Stillcut.Tests;

public class LayeringTests
{
    [Fact]
    public void PlatformKnowsNoGameAndNoRaylib() =>
        Assert.DoesNotContain(
            typeof(GameObject).Assembly.GetReferencedAssemblies(),
            a => a.Name!.StartsWith("Stillcut.Game") || a.Name!.StartsWith("Stillcut.Desktop") || a.Name == "Raylib-cs"
        );

    [Fact]
    public void TheGameKnowsNoRaylib() =>
        Assert.DoesNotContain(
            typeof(Stillcut.Game.GameAssembly).Assembly.GetReferencedAssemblies(),
            a => a.Name == "Raylib-cs" || a.Name!.StartsWith("Stillcut.Desktop")
        );
}
