/*
 * Finds the two uniform locations once, at construction, so the shader must be loaded by then; Set
 * reuses them to upload values.
 */
using System.Numerics;
using Raylib_cs;

namespace Stillcut.Desktop.Rendering;

/// <summary>The shadow shader's fog uniforms, set every frame.</summary>
sealed class ShadowUniforms(Shader shader)
{
    readonly int _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
    readonly int _fogRange = Raylib.GetShaderLocation(shader, "fogRange");

    public void Set(RenderStyle style, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        // Start travels in x and end in y; the type must match the value, because raylib reads it
        // as raw floats.
        Raylib.SetShaderValue(shader, _fogRange, new Vector2(style.FogStart, style.FogEnd), ShaderUniformDataType.Vec2);
    }
}
