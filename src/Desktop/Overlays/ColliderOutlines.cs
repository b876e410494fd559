/*
 * Draws collider wireframes as immediate 3D lines, without keeping any state between calls. Draw
 * takes each outline, picks its colour with ColorOf, then hands it to the helper for its shape.
 * Boxes are built from corner pairs, while spheres and capsules are built from the arcs of
 * DrawCircle. Hulls are shown only as the box of their bounds.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Physics;

namespace Stillcut.Desktop.Overlays;

/// <summary>
/// F3's wireframes of every enabled collider: green for dynamic bodies, yellow for kinematic
/// ones, blue for static colliders, orange for triggers.
/// </summary>
public static class ColliderOutlines
{
    const int CircleSegments = 24;

    static readonly Color DynamicColor = new(80, 230, 90, 255);
    static readonly Color KinematicColor = new(250, 220, 60, 255);
    static readonly Color StaticColor = new(90, 160, 255, 255);
    static readonly Color TriggerColor = new(255, 140, 40, 255);

    /// <summary>Issues the lines; call inside a 3D pass of the game's camera.</summary>
    public static void Draw(IReadOnlyList<ColliderOutline> outlines)
    {
        // An outline whose kind has no case below draws nothing, and an empty list issues no
        // lines.
        foreach (var outline in outlines)
        {
            var color = ColorOf(outline);
            switch (outline.Kind)
            {
                case OutlineKind.Box:
                    DrawBox(outline.Center, outline.Rotation, outline.HalfSize, color);
                    break;
                case OutlineKind.Sphere:
                    DrawSphere(outline.Center, outline.Radius, color);
                    break;
                case OutlineKind.Capsule:
                    DrawCapsule(outline, color);
                    break;
                case OutlineKind.Hull:
                    // Bounds are aligned to the world axes, so the identity rotation is right
                    // here; applying the outline's own rotation would turn the box away from the
                    // bounds it shows.
                    DrawBox(outline.Bounds.Center, Quaternion.Identity, outline.Bounds.Extents, color);
                    break;
            }
        }
    }

    /// <summary>
    /// The trigger test comes first, so a trigger on a dynamic body is orange, not green. Any
    /// motion other than dynamic or kinematic falls to the static colour.
    /// </summary>
    static Color ColorOf(ColliderOutline outline) =>
        outline.IsTrigger
            ? TriggerColor
            : outline.Motion switch
            {
                BodyMotion.Dynamic => DynamicColor,
                BodyMotion.Kinematic => KinematicColor,
                _ => StaticColor,
            };

    static void DrawBox(Vector3 center, Quaternion rotation, Vector3 half, Color color)
    {
        // Bits 0, 1 and 2 of i choose the sign of X, Y and Z: corner 5 (binary 101) is +X, -Y, +Z.
        // Rotation is applied before the centre is added, so the box turns about its own middle.
        Vector3 Corner(int i) =>
            center
            + Vector3.Transform(
                new Vector3(
                    (i & 1) == 0 ? -half.X : half.X,
                    (i & 2) == 0 ? -half.Y : half.Y,
                    (i & 4) == 0 ? -half.Z : half.Z
                ),
                rotation
            );
        // The twelve edges join corners that differ in one axis bit.
        for (int i = 0; i < 8; i++)
        for (int bit = 1; bit < 8; bit <<= 1)
            if ((i & bit) == 0)
                Raylib.DrawLine3D(Corner(i), Corner(i | bit), color);
    }

    static void DrawSphere(Vector3 center, float radius, Color color)
    {
        DrawCircle(center, Vector3.UnitX * radius, Vector3.UnitY * radius, 1f, color);
        DrawCircle(center, Vector3.UnitY * radius, Vector3.UnitZ * radius, 1f, color);
        DrawCircle(center, Vector3.UnitZ * radius, Vector3.UnitX * radius, 1f, color);
    }

    /// <summary>
    /// Height counts the caps, and the capsule's long axis is its local Y.
    /// </summary>
    static void DrawCapsule(ColliderOutline outline, Color color)
    {
        var axis = Vector3.Transform(Vector3.UnitY, outline.Rotation);
        var side = Vector3.Transform(Vector3.UnitX, outline.Rotation) * outline.Radius;
        var front = Vector3.Transform(Vector3.UnitZ, outline.Rotation) * outline.Radius;
        // Half the length between the cap centres: height 2 and radius 0.5 give 0.5. When the
        // height is under twice the radius this clamps to 0, and the capsule becomes a sphere.
        float straight = MathF.Max(0f, outline.Height / 2f - outline.Radius);
        var top = outline.Center + axis * straight;
        var bottom = outline.Center - axis * straight;
        DrawCircle(top, side, front, 1f, color);
        DrawCircle(bottom, side, front, 1f, color);
        foreach (var edge in new[] { side, -side, front, -front })
            Raylib.DrawLine3D(top + edge, bottom + edge, color);
        var up = axis * outline.Radius;
        foreach (var across in new[] { side, front })
        {
            // Half a turn runs from across over up to -across, which domes the cap outward;
            // negating both vectors does the same downward at the bottom.
            DrawCircle(top, across, up, 0.5f, color);
            DrawCircle(bottom, -across, -up, 0.5f, color);
        }
    }

    // The arc centre + cos(t)·a + sin(t)·b for t from 0 to turns·2π.
    static void DrawCircle(Vector3 center, Vector3 a, Vector3 b, float turns, Color color)
    {
        // A full turn gets 24 segments and a half turn 12, so each segment spans 15 degrees either
        // way.
        int segments = (int)MathF.Ceiling(CircleSegments * turns);
        var previous = center + a;
        for (int i = 1; i <= segments; i++)
        {
            float t = 2f * MathF.PI * turns * i / segments;
            var next = center + a * MathF.Cos(t) + b * MathF.Sin(t);
            Raylib.DrawLine3D(previous, next, color);
            previous = next;
        }
    }
}
