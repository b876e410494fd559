/*
 * Builds one skin model, hands it to an engine of its own and steps that engine by a fixed 1/60 s,
 * so pose tests can set the animator and read limbs back. Dispose the scene to release the engine.
 */
using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Player;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Player;

/// <summary>One skin model standing at the origin of a headless engine, with handles on the parts a pose test looks at.</summary>
public sealed class PoseScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public PoseScene(int skin = 0, AnimatorUpdateMode clock = AnimatorUpdateMode.GameTime)
    {
        Model = Engine.Adopt(HeroFigure.Build(SkinCatalog.All[skin], clock));
        // Runs one frame so that a test starts from a posed model and not a freshly built one.
        RunFrames(1);
    }

    public Engine Engine { get; } = new(new EngineOptions { Seed = 1 });
    public GameObject Model { get; }
    public Animator Animator => Model.GetComponent<Animator>()!;
    public HeroPose Pose => Model.GetComponent<HeroPose>()!;

    public Vector3 At(string part) => Model.Transform.FindDeep(part)!.Position;

    /// <summary>Height of the neck joint: about 1.5 standing.</summary>
    public float NeckHeight => At(HeroLimbs.Head).Y;

    public Quaternion Offset(string limb) => Animator.GetLimb(limb)!.RotationOffset;

    /// <summary>
    /// A limb that the model lacks gives a zero vector instead of being dropped. This keeps indices
    /// aligned, so two snapshots can be compared pair by pair.
    /// </summary>
    public Vector3[] PartPositions() =>
        [.. HeroLimbs.All.Skip(1).Select(n => Model.Transform.FindDeep(n)?.Position ?? default)];

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameSeconds);
    }

    /// <summary>
    /// Rounds because the float quotient can fall just under a whole number, where a plain cast
    /// would lose a frame.
    /// </summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameSeconds));

    public void Dispose() => Engine.Dispose();
}
