using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Props;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// The emojis that pop up over a hostage: sad ones when the hero first comes near, happy ones
/// when it is saved. Each is a round face whose features look back down the track, toward the
/// game camera (which looks along +Z), so the face is what the player sees.
/// </summary>
public static class EmojiTemplates
{
    static readonly Rgba Face = new(255, 206, 60);
    static readonly Rgba Feature = new(90, 52, 30);
    static readonly Rgba Tear = new(90, 170, 255);
    static readonly Rgba Blush = new(255, 120, 130);
    static readonly Rgba Heart = new(240, 50, 90);

    /// <summary>Radius of the face; from the game camera it is about the size of the hostage's head and shoulders.</summary>
    const float Radius = 0.7f;

    /// <summary>The features sit on the face's near side, a little toward the camera's height.</summary>
    const float FrontZ = -0.66f;

    public static GameObject[] Sad() => [Crying(), Worried()];

    public static GameObject[] Happy() => [Grinning(), Loving()];

    static GameObject Crying() =>
        Emoji(
            "EmojiCrying",
            (Eye(), MeshShapes.At(-0.24f, 0.14f, FrontZ)),
            (Eye(), MeshShapes.At(0.24f, 0.14f, FrontZ)),
            (
                Primitives.Sphere(0.1f, Tear, 6, 2),
                MeshShapes.Place(new(-0.26f, -0.06f, FrontZ - 0.04f), Vector3.Zero, new(1, 1.5f, 1))
            ),
            (Arc(0.22f, 0.06f, frown: true), MeshShapes.At(0, -0.3f, FrontZ))
        );

    static GameObject Worried() =>
        Emoji(
            "EmojiWorried",
            (Eye(), MeshShapes.At(-0.22f, 0.12f, FrontZ)),
            (Eye(), MeshShapes.At(0.22f, 0.12f, FrontZ)),
            (Brow(), MeshShapes.Place(new(-0.24f, 0.34f, FrontZ + 0.08f), new(0, 0, -20))),
            (Brow(), MeshShapes.Place(new(0.24f, 0.34f, FrontZ + 0.08f), new(0, 0, 20))),
            (
                Primitives.Sphere(0.12f, Feature, 8, 3),
                MeshShapes.Place(new(0, -0.28f, FrontZ), Vector3.Zero, new(1, 1.3f, 0.6f))
            )
        );

    static GameObject Grinning() =>
        Emoji(
            "EmojiGrinning",
            (Arc(0.1f, 0.05f, frown: true), MeshShapes.At(-0.24f, 0.16f, FrontZ)),
            (Arc(0.1f, 0.05f, frown: true), MeshShapes.At(0.24f, 0.16f, FrontZ)),
            (Arc(0.3f, 0.08f, frown: false), MeshShapes.At(0, -0.16f, FrontZ)),
            (
                Primitives.Sphere(0.1f, Blush, 6, 2),
                MeshShapes.Place(new(-0.42f, -0.08f, FrontZ + 0.1f), Vector3.Zero, new(1, 0.6f, 0.5f))
            ),
            (
                Primitives.Sphere(0.1f, Blush, 6, 2),
                MeshShapes.Place(new(0.42f, -0.08f, FrontZ + 0.1f), Vector3.Zero, new(1, 0.6f, 0.5f))
            )
        );

    static GameObject Loving() =>
        Emoji(
            "EmojiLoving",
            (HeartShape(0.16f), MeshShapes.At(-0.24f, 0.14f, FrontZ)),
            (HeartShape(0.16f), MeshShapes.At(0.24f, 0.14f, FrontZ)),
            (Arc(0.26f, 0.07f, frown: false), MeshShapes.At(0, -0.2f, FrontZ))
        );

    static GameObject Emoji(string name, params (Mesh Mesh, Matrix4x4 Placement)[] features)
    {
        var root = new GameObject(name);
        var face = new GameObject("Face");
        face.Transform.SetParent(root.Transform, keepWorldPose: false);
        var mesh = MeshShapes.Combine(
            name,
            [(Primitives.Sphere(Radius, Face, 12, 5), Matrix4x4.Identity), .. features]
        );
        face.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.CastShadow = false;
        });
        // Tipped back toward the camera, which looks down on the track from above.
        face.Transform.LocalRotation = Rotations.Euler(Tuning.CameraPitch, 0, 0);
        root.AddComponent<FloatingEmoji>();
        return root;
    }

    static Mesh Eye() => Primitives.Sphere(0.09f, Feature, 6, 2);

    static Mesh Brow() => Primitives.Box(new Vector3(0.2f, 0.05f, 0.06f), Feature);

    /// <summary>A curved stroke in the face's plane: a smile, or with <paramref name="frown"/> a frown.</summary>
    static Mesh Arc(float halfWidth, float thickness, bool frown)
    {
        var outer = new List<Vector2>();
        var inner = new List<Vector2>();
        const int steps = 8;
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI * i / steps;
            float x = -MathF.Cos(a) * halfWidth;
            float y = (frown ? 1 : -1) * MathF.Sin(a) * halfWidth * 0.6f;
            outer.Add(new Vector2(x, y));
            inner.Add(new Vector2(x * 0.8f, y * 0.8f + (frown ? -thickness : thickness)));
        }
        var parts = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < steps; i++)
            parts.Add(
                (MeshShapes.Slab([outer[i], outer[i + 1], inner[i + 1], inner[i]], 0.06f, Feature), Matrix4x4.Identity)
            );
        return MeshShapes.Combine("Arc", [.. parts]);
    }

    static Mesh HeartShape(float size)
    {
        var lobe = Primitives.Sphere(size * 0.55f, Heart, 8, 3);
        var tip = MeshShapes.Slab([new(-size, size * 0.1f), new(size, size * 0.1f), new(0, -size)], 0.08f, Heart);
        return MeshShapes.Combine(
            "Heart",
            (lobe, MeshShapes.At(-size * 0.45f, size * 0.2f, 0)),
            (lobe, MeshShapes.At(size * 0.45f, size * 0.2f, 0)),
            (tip, Matrix4x4.Identity)
        );
    }
}
