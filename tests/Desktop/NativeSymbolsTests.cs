/*
 * Checks that NativeSymbols.Find, given a loaded library, the name of an exported function and a
 * wanted name, returns the wanted function's address, or 0 when the name is not there.
 */
using System.Runtime.InteropServices;
using Stillcut.Desktop;

namespace Stillcut.Tests.Desktop;

/// <summary>The quick clicks need GLFW's callback setter, which raylib links in without exporting.</summary>
public class NativeSymbolsTests
{
    static nint Raylib() => NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);

    [Fact]
    public void AnExportedFunctionIsFoundAtTheAddressTheLoaderGives()
    {
        var raylib = Raylib();

        Assert.Equal(
            NativeLibrary.GetExport(raylib, "EndDrawing"),
            NativeSymbols.Find(raylib, "InitWindow", "EndDrawing")
        );
    }

    /// <summary>
    /// The second name is the beginning of the first, so a search that accepted a partial match
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData("glfwSetMouseButtonCallback", true)]
    [InlineData("glfwSetMouseButton", false)]
    [InlineData("noSuchFunction", false)]
    public void GlfwsCallbackSetterIsFoundInRaylibAndAnUnknownNameIsNot(string symbol, bool found)
    {
        Assert.Equal(found, NativeSymbols.Find(Raylib(), "InitWindow", symbol) != 0);
    }
}
