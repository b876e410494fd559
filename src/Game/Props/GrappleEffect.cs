using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// A grappling rope drawn by the <see cref="PolylineRenderer"/> on the same object, from the
/// object toward <see cref="grapplePoint"/>: it shoots out, waves in a spiral that travels
/// along it while it grows, jitters and sags; <see cref="StopGrapple"/> runs it back in.
/// </summary>
public sealed class GrappleEffect : Component
{
    public float Speed = 3f;
    public float SpiralSpeed = 4f;
    public float DistanceSpeed = 2f;
    public float Gravity = 0.5f;
    public int Segments = 100;
    public Vector2 Magnitude = Vector2.One;
    public float Frequency = 0.5f;
    public float HorizontalOffset = 0.25f;
    public float Strength = 0.5f;
    public float Scale = 0.25f;
    public Curve Curve = Curve.Empty;
    public Curve MagnitudeOverTime = Curve.Empty;
    public Curve MagnitudeOverDistance = Curve.Empty;
    public Curve GravityOverDistance = Curve.Empty;
    public Curve GravityOverTime = Curve.Empty;

    public float scaledTimeOffset;
    public float spiralTimeOffset;
    public float lastGrappleTime;
    public Vector3 grapplePoint;
    public PolylineRenderer? lineRenderer;

    protected override void Awake() => lineRenderer = GetComponent<PolylineRenderer>();

    /// <summary>Shoots along the object's forward direction; the rope shows only if that ray meets something.</summary>
    public void DoGrapple()
    {
        Speed = MathF.Abs(Speed);
        bool hit = Physics.Raycast(Transform.Position, Transform.Forward, float.PositiveInfinity, out var at);
        if (Exists(lineRenderer))
            lineRenderer!.Enabled = hit;
        if (hit)
            DoGrapple(at.Point);
    }

    /// <summary>Starts a new shot at the point; whether the rope shows is left as it is.</summary>
    public void DoGrapple(Vector3 point)
    {
        grapplePoint = point;
        scaledTimeOffset = spiralTimeOffset = 0f;
        if (Exists(lineRenderer) && lineRenderer!.PointCount != Segments)
            lineRenderer.PointCount = Segments;
        // Each shot reads a fresh stretch of the jitter, so two shots never shake alike.
        lastGrappleTime = Time.GameClock * 10f;
    }

    /// <summary>The rope's time runs backward, so it shrinks back to the object.</summary>
    public void StopGrapple() => Speed = -MathF.Abs(Speed);

    /// <summary>Moves the target of the current shot without starting it again.</summary>
    public void SetGrapplePoint(Vector3 point) => grapplePoint = point;

    protected override void Update()
    {
        if (!Exists(lineRenderer) || !lineRenderer!.Enabled)
            return;
        float reach = Advance(Time.DeltaTime);
        LayOutRope(reach);
    }

    /// <summary>Moves the rope's clocks on by one frame; gives the share of the full length it had before.</summary>
    float Advance(float dt)
    {
        float reach = Math.Clamp(scaledTimeOffset * DistanceSpeed, 0f, 1f);
        scaledTimeOffset += Speed * dt;
        // Once the rope is fully out the spiral stands still; it only turns while the rope grows.
        if (reach < 1f)
            spiralTimeOffset += Speed * SpiralSpeed * dt;
        return reach;
    }

    void LayOutRope(float reach)
    {
        var origin = Transform.Position;
        var toTarget = grapplePoint - origin;
        float distance = toTarget.Length();
        var direction = distance > 0f ? toTarget / distance : Vector3.Zero;
        float length = reach * distance;
        var (up, right) = (Transform.Up, Transform.Right);
        int count = lineRenderer!.PointCount;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / count;
            lineRenderer.SetPoint(i, RopePoint(origin, direction, length, up, right, t));
        }
    }

    Vector3 RopePoint(Vector3 origin, Vector3 direction, float length, Vector3 up, Vector3 right, float t)
    {
        float s = t * length;
        float wave = s * Frequency - spiralTimeOffset;
        float h = scaledTimeOffset - t * Scale + lastGrappleTime;
        float envelope = MagnitudeOverTime.Evaluate(scaledTimeOffset) * MagnitudeOverDistance.Evaluate(t);
        var upward = up * (Curve.Evaluate(wave) * Magnitude.Y + Strength * 2f * (Jitter(0f, h) - 0.5f));
        var sideways =
            right * (Curve.Evaluate(wave + HorizontalOffset) * Magnitude.X + Strength * 2f * (Jitter(h, 0f) - 0.5f));
        var sag =
            Vector3.UnitY * (GravityOverDistance.Evaluate(t) * GravityOverTime.Evaluate(scaledTimeOffset) * Gravity);
        return origin + direction * s + (upward + sideways) * envelope + sag;
    }

    // Gradient noise in 0..1: the rope quivers without a visible rhythm.
    static float Jitter(float x, float y) => PerlinNoise.At(x, y);
}
