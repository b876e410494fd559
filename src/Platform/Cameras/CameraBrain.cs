using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Tweening;

namespace Stillcut.Platform.Cameras;

/// <summary>
/// Chooses the view every frame, after every late step: the live virtual camera of highest
/// priority drives it, and among equal priorities the one raised last. Switching from a camera
/// that still exists blends from the view on screen to the new camera over
/// <see cref="BlendSeconds"/> of real time, so a blend plays while the game clock is frozen;
/// the first camera, or one that replaces a destroyed camera (a scene load), cuts. With no live
/// camera the last view stays.
/// </summary>
public sealed class CameraBrain(Engine engine)
{
    // Two unrelated frequencies make the shake wander instead of buzzing along one line, and
    // being a function of time it leaves the seeded game randomness untouched.
    const float ShakeFrequencyX = 17f;
    const float ShakeFrequencyY = 23f;

    readonly List<VirtualCamera> _cameras = [];
    long _raises;
    CameraPose _view = CameraPose.Default;
    CameraPose _blendFrom;
    float _blendElapsed;
    float _shakeAmplitude;
    float _shakeSeconds;
    float _shakeElapsed;

    public Engine Engine { get; } = engine;

    /// <summary>The pose the renderer draws from this frame.</summary>
    public CameraPose Current { get; internal set; } = CameraPose.Default;

    /// <summary>The camera that drives the view, or null when no camera is live.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    public bool IsShaking => _shakeElapsed < _shakeSeconds;

    /// <summary>The amplitude the running shake has faded to; 0 when none runs.</summary>
    public float ShakeLeft => IsShaking ? _shakeAmplitude * ShakeFade : 0f;

    /// <summary>Real seconds a switch between cameras takes; 0 cuts.</summary>
    public float BlendSeconds { get; set; } = 1f;

    public Ease BlendEase { get; set; } = Ease.InOutSine;

    /// <summary>Enabled virtual cameras of active objects, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> LiveCameras => _cameras;

    /// <summary>A small positional shake of the view, fading out over <paramref name="seconds"/> of real time.</summary>
    public void Shake(float amplitude, float seconds)
    {
        if (!float.IsFinite(amplitude) || !float.IsFinite(seconds) || seconds <= 0f)
            return;
        _shakeAmplitude = MathF.Abs(amplitude);
        _shakeSeconds = seconds;
        _shakeElapsed = 0f;
    }

    /// <summary>Ends a running blend at once, on the active camera.</summary>
    public void Cut() => IsBlending = false;

    internal long NextRaiseOrder() => ++_raises;

    internal void Register(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    internal void LateUpdate()
    {
        var chosen = ChooseCamera();
        if (chosen != ActiveCamera)
            SwitchTo(chosen);
        if (ActiveCamera is not null)
            _view = IsBlending ? Blend(ActiveCamera.ComputePose()) : ActiveCamera.ComputePose();
        Current = WithShake(_view);
    }

    VirtualCamera? ChooseCamera()
    {
        VirtualCamera? best = null;
        foreach (var camera in _cameras)
        {
            if (!Engine.Exists(camera) || !camera.IsActiveAndEnabled)
                continue;
            if (
                best is null
                || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.RaiseOrder > best.RaiseOrder)
            )
                best = camera;
        }
        return best;
    }

    void SwitchTo(VirtualCamera? next)
    {
        bool fromLiveView = ActiveCamera is not null && Engine.Exists(ActiveCamera);
        ActiveCamera = next;
        IsBlending = next is not null && fromLiveView && BlendSeconds > 0f;
        _blendFrom = _view;
        _blendElapsed = 0f;
    }

    CameraPose Blend(CameraPose target)
    {
        _blendElapsed += Engine.Time.UnscaledDeltaTime;
        float progress = BlendSeconds > 0f ? _blendElapsed / BlendSeconds : 1f;
        if (progress >= 1f)
        {
            IsBlending = false;
            return target;
        }
        float t = Easing.Evaluate(BlendEase, progress);
        return new CameraPose(
            Vector3.Lerp(_blendFrom.Position, target.Position, t),
            Quaternion.Slerp(_blendFrom.Rotation, target.Rotation, t),
            _blendFrom.FieldOfViewDegrees + (target.FieldOfViewDegrees - _blendFrom.FieldOfViewDegrees) * t
        );
    }

    float ShakeFade => MathF.Max(0f, 1f - _shakeElapsed / _shakeSeconds);

    CameraPose WithShake(CameraPose pose)
    {
        if (!IsShaking)
            return pose;
        _shakeElapsed += Engine.Time.UnscaledDeltaTime;
        float fade = ShakeFade;
        float s = _shakeElapsed * 2f * MathF.PI;
        var offset = pose.Right * MathF.Sin(s * ShakeFrequencyX) + pose.Up * MathF.Sin(s * ShakeFrequencyY + 1.3f);
        return pose with { Position = pose.Position + offset * (_shakeAmplitude * fade) };
    }
}
