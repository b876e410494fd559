/*
 * Copies the render style and camera position into the lit shader. The uniform locations are
 * looked up once, at construction, and Set then writes through them each time it is called, so an
 * instance belongs to the one shader it was built with.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Desktop.Rendering;

/// <summary>The lit shader's own uniforms. They start at zero in GL, so they are set every frame.</summary>
sealed class LitUniforms(Shader shader)
{
    /// <summary>
    /// The names must match the shader's source exactly; raylib returns -1 for one it cannot find.
    /// </summary>
    readonly int _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
    readonly int _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    readonly int _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
    readonly int _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
    readonly int _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
    readonly int _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
    readonly int _fogRange = Raylib.GetShaderLocation(shader, "fogRange");

    public void Set(RenderStyle style, Vector3 cameraPosition)
    {
        // Normalized here, so the style may give a direction of any length except zero.
        SetVector(_sunDirection, Vector3.Normalize(style.SunDirection));
        SetVector(_sunColor, style.SunColor);
        SetVector(_skyAmbient, style.SkyAmbient);
        SetVector(_groundAmbient, style.GroundAmbient);
        SetVector(_cameraPosition, cameraPosition);
        SetVector(_fogColor, ToVector(style.Horizon));
        Raylib.SetShaderValue(shader, _fogRange, new Vector2(style.FogStart, style.FogEnd), ShaderUniformDataType.Vec2);
    }

    void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Scales bytes to the 0 to 1 range, so 51 becomes 0.2, and drops alpha.
    /// </summary>
    static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
