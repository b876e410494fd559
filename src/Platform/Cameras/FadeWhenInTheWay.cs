using System.Numerics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Cameras;

/// <summary>
/// Scenery that turns see-through while it stands between the live camera and what that camera
/// follows, so a tree beside the way never hides the figure the player is steering. The object
/// is taken as an upright cylinder round its meshes; it fades over a tenth of a real second (a
/// stopped world still clears the view) and comes back as fast once the line of sight is clear,
/// fully opaque again so it rejoins its static batch.
/// </summary>
public sealed class FadeWhenInTheWay : Component
{
    /// <summary>How opaque the object stays while in the way: enough to see where it stands.</summary>
    public const byte FadedAlpha = 90;

    const float FadeSeconds = 0.1f;

    /// <summary>Height above the followed object's origin that must stay in sight (a figure's chest).</summary>
    public float SightHeight { get; set; } = 1f;

    /// <summary>Added round the object's meshes, so a shoulder brushing past it counts as hidden.</summary>
    public float Margin { get; set; } = 0.3f;

    MeshRenderer[] _renderers = [];
    float _opacity = 1f;

    protected internal override void Start() => _renderers = GetComponentsInChildren<MeshRenderer>().ToArray();

    protected internal override void LateUpdate()
    {
        float target = IsInTheWay() ? FadedAlpha / 255f : 1f;
        float step = Time.UnscaledDeltaTime / FadeSeconds * (1f - FadedAlpha / 255f);
        _opacity = _opacity < target ? MathF.Min(target, _opacity + step) : MathF.Max(target, _opacity - step);
        byte alpha = (byte)MathF.Round(_opacity * 255f);
        foreach (var renderer in _renderers)
            if (renderer.Tint.A != alpha)
                renderer.Tint = renderer.Tint.WithAlpha(alpha);
    }

    bool IsInTheWay()
    {
        if (Cameras.ActiveCamera?.Follow is not { } followed || _renderers.Length == 0)
            return false;
        var eye = Cameras.Current.Position;
        var sight = followed.Position + new Vector3(0, SightHeight, 0);
        return SightCrossesCylinder(eye, sight, Bounds());
    }

    (Vector2 Axis, float Radius, float Bottom, float Top) Bounds()
    {
        var box = _renderers[0].WorldBounds;
        foreach (var renderer in _renderers.AsSpan(1))
            box = box.Union(renderer.WorldBounds);
        var half = box.Extents;
        return (new Vector2(box.Center.X, box.Center.Z), MathF.Max(half.X, half.Z) + Margin, box.Min.Y, box.Max.Y);
    }

    /// <summary>
    /// Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the
    /// upright cylinder: the stretch of it within the radius, seen from above, must reach a
    /// height between the cylinder's bottom and top.
    /// </summary>
    internal static bool SightCrossesCylinder(
        Vector3 from,
        Vector3 to,
        (Vector2 Axis, float Radius, float Bottom, float Top) cylinder
    )
    {
        var start = new Vector2(from.X, from.Z) - cylinder.Axis;
        var run = new Vector2(to.X - from.X, to.Z - from.Z);
        // |start + t·run|² = r², solved for the stretch of t inside the circle.
        float a = run.LengthSquared();
        float b = 2f * Vector2.Dot(start, run);
        float c = start.LengthSquared() - cylinder.Radius * cylinder.Radius;
        float enter,
            leave;
        if (a < 1e-8f)
        {
            if (c > 0f)
                return false;
            (enter, leave) = (0f, 1f);
        }
        else
        {
            float discriminant = b * b - 4f * a * c;
            if (discriminant < 0f)
                return false;
            float root = MathF.Sqrt(discriminant);
            enter = MathF.Max(0f, (-b - root) / (2f * a));
            leave = MathF.Min(1f, (-b + root) / (2f * a));
            if (enter > leave)
                return false;
        }
        float heightIn = from.Y + (to.Y - from.Y) * enter;
        float heightOut = from.Y + (to.Y - from.Y) * leave;
        return MathF.Max(heightIn, heightOut) >= cylinder.Bottom && MathF.Min(heightIn, heightOut) <= cylinder.Top;
    }
}
