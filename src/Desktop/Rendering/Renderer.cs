using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// Draws the world: sky, every active visible <see cref="MeshRenderer"/> lit by one sun (the
/// ones that stand still merged by <see cref="StaticBatcher"/>, the small ones that move put
/// together each frame by <see cref="DynamicBatch"/>), the objects' shadows on the
/// ground plane in one batched draw (<see cref="ShadowTriangles"/>), then the see-through ones
/// far to near. The software GL pays per draw call, so fewer calls is what keeps a field of
/// debris near the cost of its triangles; and it pays per pixel shaded, so the opaque meshes go
/// near to far, the widest (the void, long slabs of ground) last. It draws from
/// <c>engine.Cameras.Current</c> with the same projection as <see cref="CameraPose.WorldToScreen"/>.
/// Call between BeginDrawing and EndDrawing; it reads the scene and never changes it.
/// </summary>
public sealed unsafe partial class Renderer : IDisposable
{
    readonly Engine _engine;
    readonly GpuMeshCache<Raylib_cs.Mesh> _meshes;
    readonly GpuMeshCache<ShadowFootprint> _footprints;
    readonly ShadowTriangles _shadowTriangles = new();
    readonly ShadowBatch _shadowBatch = new();
    readonly DynamicBatch _moving = new();
    readonly Material _lit;
    readonly Material _shadow;
    readonly LitUniforms _litUniforms;
    readonly ShadowUniforms _shadowUniforms;
    readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Distance)> _opaque = [];
    readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Distance)> _backdrop = [];
    readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Distance)> _transparent = [];
    readonly List<(MeshRenderer Caster, Platform.Meshes.Mesh Mesh, Matrix4x4 World)> _shadowCasters = [];
    readonly List<(MeshRenderer Renderer, Matrix4x4 World, AxisAlignedBox Bounds)> _opaqueCandidates = [];

    public Renderer(Engine engine, RenderStyle? style = null)
    {
        _engine = engine;
        Style = style ?? new RenderStyle();
        _lit = MakeMaterial(Shaders.LitVertex, Shaders.LitFragment);
        _shadow = MakeMaterial(Shaders.ShadowVertex, Shaders.ShadowFragment);
        _litUniforms = new LitUniforms(_lit.Shader);
        _shadowUniforms = new ShadowUniforms(_shadow.Shader);
        _meshes = new GpuMeshCache<Raylib_cs.Mesh>(engine, RaylibMeshes.Upload, RaylibMeshes.Unload);
        _footprints = new GpuMeshCache<ShadowFootprint>(engine, mesh => [ShadowFootprint.Of(mesh)], _ => { });
    }

    public RenderStyle Style { get; set; }
    public RenderStats Stats { get; private set; }

    public void Draw(Vector2 screenSize) => Draw(_engine.Cameras.Current, screenSize);

    public void Draw(CameraPose pose, Vector2 screenSize)
    {
        _meshes.FreeUnused();
        _footprints.FreeUnused();
        DrawSky(pose, screenSize);
        var view = ViewMatrices.View(pose);
        var projection = ViewMatrices.Projection(pose, screenSize);
        CollectVisible(pose, new Frustum(view * projection));
        Begin3D(view, projection);
        SetUniforms(pose);
        int drawCalls = 0,
            triangles = 0;
        // Near to far, the figures first and the wide backdrop last: the software GL skips
        // shading a pixel that something nearer already covers, so what stands in front of
        // the ground is drawn before it, and the ground before the void below it.
        DrawOpaque(ref drawCalls, ref triangles);
        int batched = DrawBatches(ref drawCalls, ref triangles);
        foreach (var (renderer, world, _) in _backdrop)
            DrawLit(renderer, world, ref drawCalls, ref triangles);
        int shadows = DrawShadows(ref drawCalls);
        foreach (var (renderer, world, _) in _transparent)
            DrawLit(renderer, world, ref drawCalls, ref triangles);
        DrawParticles();
        PolylineDrawer.Draw(_engine, pose.Position);
        End3D();
        Stats = new RenderStats(
            batched + _opaque.Count + _backdrop.Count + _transparent.Count,
            drawCalls,
            triangles,
            shadows,
            _meshes.MeshCount
        );
    }

    /// <summary>
    /// Lets <paramref name="drawLines"/> draw raylib 3D lines in game coordinates through the
    /// same camera, over everything already drawn (debug outlines show through walls).
    /// </summary>
    public void DrawWorldLines(CameraPose pose, Vector2 screenSize, Action drawLines)
    {
        Begin3D(ViewMatrices.View(pose), ViewMatrices.Projection(pose, screenSize));
        Rlgl.DisableDepthTest();
        drawLines();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        End3D();
    }

    // ---- what to draw ------------------------------------------------------------------

    void CollectVisible(CameraPose pose, Frustum frustum)
    {
        _opaque.Clear();
        _backdrop.Clear();
        _opaqueCandidates.Clear();
        _transparent.Clear();
        _shadowCasters.Clear();
        foreach (var renderer in _engine.RegisteredActive<MeshRenderer>())
        {
            if (!renderer.Visible || renderer.Mesh is not { TriangleCount: > 0 } mesh)
                continue;
            if (renderer.Tint.A == 0)
                continue;
            var world = renderer.Transform.LocalToWorld;
            var bounds = mesh.LocalBounds.Transformed(world);
            if (renderer.CastShadow && Style.Shadows && ShadowBounds(bounds) is { } shadow && frustum.MayShow(shadow))
                _shadowCasters.Add((renderer, mesh, world));
            if (renderer.Tint.A == 255)
            {
                // Offered whether in view or not, so that turning the camera does not break batches up.
                _batcher.Offer(renderer, mesh, world, bounds);
                _opaqueCandidates.Add((renderer, world, bounds));
            }
            else if (frustum.MayShow(bounds))
                _transparent.Add((renderer, world, Vector3.DistanceSquared(bounds.Center, pose.Position)));
        }
        RebuildBatches(frustum, pose.Position);
        foreach (var (renderer, world, bounds) in _opaqueCandidates)
            if (!_batcher.IsBatched(renderer) && frustum.MayShow(bounds))
            {
                var list = StaticBatcher.Fits(renderer.Mesh!.VertexCount, bounds) ? _opaque : _backdrop;
                list.Add((renderer, world, DistanceSquared(bounds, pose.Position)));
            }
        _opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        _backdrop.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>Squared distance from <paramref name="point"/> to the nearest point of <paramref name="bounds"/>.</summary>
    static float DistanceSquared(AxisAlignedBox bounds, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, bounds.Min, bounds.Max), point);

    /// <summary>Where on the ground plane an object's shadow can fall, or null when it is not above the plane.</summary>
    AxisAlignedBox? ShadowBounds(AxisAlignedBox bounds)
    {
        float plane = Style.ShadowPlaneHeight;
        var sun = Vector3.Normalize(Style.SunDirection);
        if (bounds.Max.Y <= plane + 0.01f || sun.Y > -0.05f)
            return null;
        var reach = sun * ((bounds.Max.Y - plane) / -sun.Y);
        var near = new Vector3(bounds.Min.X, plane, bounds.Min.Z);
        var far = new Vector3(bounds.Max.X, plane, bounds.Max.Z);
        return new AxisAlignedBox(Vector3.Min(near, near + reach), Vector3.Max(far, far + reach));
    }

    // ---- drawing -----------------------------------------------------------------------

    void DrawSky(CameraPose pose, Vector2 screenSize)
    {
        Gl.ClearFrame(ToColor(Style.Horizon));
        float horizon = HorizonHeight(pose, screenSize);
        if (horizon > 0)
            Raylib.DrawRectangleGradientV(
                0,
                0,
                (int)screenSize.X,
                (int)MathF.Ceiling(horizon),
                ToColor(Style.SkyTop),
                ToColor(Style.Horizon)
            );
    }

    // Screen row of the horizon: far ahead, level with the camera.
    static float HorizonHeight(CameraPose pose, Vector2 screenSize)
    {
        var level = new Vector3(pose.Forward.X, 0, pose.Forward.Z);
        if (level.LengthSquared() < 1e-6f)
            return pose.Forward.Y < 0 ? 0 : screenSize.Y;
        var far = pose.Position + Vector3.Normalize(level) * (ViewMatrices.FarPlane * 0.5f);
        return pose.WorldToScreen(far, screenSize)?.Y ?? 0;
    }

    static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        // BeginMode3D saves the 2D projection and turns the depth test on; then our own
        // matrices replace its camera. raylib keeps matrices transposed from System.Numerics.
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The view mirrors Z, so our outward faces reach the screen clockwise, which OpenGL
        // calls back faces: cull what it calls front faces instead (raylib's RL_CULL_FACE_FRONT).
        Rlgl.SetCullFace(0);
    }

    static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    void SetUniforms(CameraPose pose)
    {
        _litUniforms.Set(Style, pose.Position);
        _shadowUniforms.Set(Style, pose.Position);
    }

    /// <summary>The small opaque meshes outside the static batches, the figures: near to far in one draw, any too big for it alone.</summary>
    void DrawOpaque(ref int drawCalls, ref int triangles)
    {
        _moving.Clear();
        foreach (var (renderer, world, _) in _opaque)
        {
            var mesh = renderer.Mesh!;
            if (_moving.TryAdd(mesh, world, renderer.Tint))
                triangles += mesh.TriangleCount;
            else
                DrawLit(renderer, world, ref drawCalls, ref triangles);
        }
        _lit.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        drawCalls += _moving.Draw(_lit);
    }

    void DrawLit(MeshRenderer renderer, Matrix4x4 world, ref int drawCalls, ref int triangles)
    {
        _lit.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(renderer.Tint);
        var transposed = Matrix4x4.Transpose(world);
        foreach (var part in _meshes.Get(renderer.Mesh!))
        {
            Raylib.DrawMesh(part, _lit, transposed);
            drawCalls++;
            triangles += part.TriangleCount;
        }
    }

    int DrawShadows(ref int drawCalls)
    {
        if (_shadowCasters.Count == 0)
            return 0;
        _shadowTriangles.Begin(Style.SunDirection, Style.ShadowPlaneHeight + 0.01f);
        foreach (var (caster, mesh, world) in _shadowCasters)
            _shadowTriangles.Add(caster, _footprints.Get(mesh)[0], world);
        _shadow.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(Style.ShadowColor);
        // Every shadow in one draw, already flattened and turned to the sun, so the winding
        // no longer matters. Casters still overlap, and the stencil darkens each pixel once.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Gl.BeginDrawOncePerPixel();
        drawCalls += _shadowBatch.Draw(_shadowTriangles.Vertices, _shadow);
        Gl.EndDrawOncePerPixel();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return _shadowCasters.Count;
    }

    /// <summary>Each live particle as a small unlit cube, batched by raylib's immediate mode.</summary>
    void DrawParticles()
    {
        // raylib's cubes are wound for its own handedness; they are tiny, so both sides are drawn.
        Rlgl.DisableBackfaceCulling();
        foreach (var emitter in _engine.RegisteredActive<ParticleEmitter>())
        foreach (var p in emitter.Particles)
            Raylib.DrawCube(p.Position, p.Size, p.Size, p.Size, ToColor(p.Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static Material MakeMaterial(string vertex, string fragment)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        return material;
    }

    static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _meshes.Dispose();
        _footprints.Dispose();
        DisposeBatches();
        _shadowBatch.Dispose();
        _moving.Dispose();
        // Unloading a material unloads its shader too; each shader belongs to one material.
        Raylib.UnloadMaterial(_lit);
        Raylib.UnloadMaterial(_shadow);
    }
}
