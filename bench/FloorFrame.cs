using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using GameMesh = Stillcut.Platform.Meshes.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Stillcut.Bench;

/// <summary>
/// The floor a renderer figure is measured against: a bare Raylib-cs program that draws the
/// same meshes at the same poses, each lit by one sun with one DrawMesh, then each flattened
/// onto the ground with a second DrawMesh as its shadow. No culling by view, no sorting, no
/// stencil, no fog: what any renderer of this scene on this GL must at least pay. A renderer
/// benchmark builds one from its own scene and runs it as its baseline, so every figure comes
/// with a ratio to the floor measured in the same run on the same busy machine.
/// </summary>
public sealed unsafe class FloorFrame : IDisposable
{
    const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        out vec4 finalColor;
        void main()
        {
            float lambert = max(dot(normalize(fragNormal), -sunDirection), 0.0);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb * (0.45 + 0.6 * lambert), fragColor.a * colDiffuse.a);
        }
        """;

    const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string FlatFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    // Raylib's world is right-handed and ours is not: mirroring Z in every pose keeps the
    // picture and the winding raylib's default culling expects.
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    readonly List<(RaylibMesh[] Parts, Matrix4x4 Lit, Matrix4x4 Shadow, Color Tint)> _draws = [];
    readonly Material _lit;
    readonly Material _flat;
    readonly Camera3D _camera;

    /// <summary>Takes every visible opaque mesh of <paramref name="engine"/> and the view of its camera.</summary>
    public FloorFrame(Engine engine, RenderStyle style)
    {
        var pose = engine.Cameras.Current;
        _camera = new Camera3D(
            Mirror(pose.Position),
            Mirror(pose.Position + pose.Forward),
            Mirror(pose.Up),
            pose.FieldOfViewDegrees,
            CameraProjection.Perspective
        );
        _lit = Load(LitVertex, LitFragment);
        _flat = Load(FlatVertex, FlatFragment);
        var sun = Mirror(Vector3.Normalize(style.SunDirection));
        Raylib.SetShaderValue(
            _lit.Shader,
            Raylib.GetShaderLocation(_lit.Shader, "sunDirection"),
            sun,
            ShaderUniformDataType.Vec3
        );
        _flat.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(20, 24, 40, 80);
        var flatten = Matrix4x4.CreateShadow(-sun, new Plane(0, 1, 0, -(style.ShadowPlaneHeight + 0.01f)));
        var uploaded = new Dictionary<GameMesh, RaylibMesh[]>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in engine.FindAll<MeshRenderer>())
        {
            if (!renderer.Visible || renderer.Mesh is not { TriangleCount: > 0 } mesh || renderer.Tint.A < 255)
                continue;
            if (!uploaded.TryGetValue(mesh, out var parts))
                uploaded[mesh] = parts = RaylibMeshes.Upload(mesh);
            var world = renderer.Transform.LocalToWorld * MirrorZ;
            var tint = new Color(renderer.Tint.R, renderer.Tint.G, renderer.Tint.B, renderer.Tint.A);
            _draws.Add((parts, Matrix4x4.Transpose(world), Matrix4x4.Transpose(world * flatten), tint));
        }
    }

    /// <summary>Meshes drawn, each twice.</summary>
    public int MeshCount => _draws.Count;

    /// <summary>One whole frame: clear, the lit meshes, their shadows, swap.</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(205, 222, 236, 255));
        Raylib.BeginMode3D(_camera);
        foreach (var (parts, lit, _, tint) in _draws)
        {
            _lit.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            foreach (var part in parts)
                Raylib.DrawMesh(part, _lit, lit);
        }
        Rlgl.DisableDepthMask();
        foreach (var (parts, _, shadow, _) in _draws)
        foreach (var part in parts)
            Raylib.DrawMesh(part, _flat, shadow);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    static Material Load(string vertex, string fragment)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        return material;
    }

    public void Dispose()
    {
        foreach (var parts in _draws.Select(d => d.Parts).Distinct())
            RaylibMeshes.Unload(parts);
        Raylib.UnloadMaterial(_lit);
        Raylib.UnloadMaterial(_flat);
    }
}
