/*
 * Gives the animation tests an engine and a small hierarchy, Hero over Body over LeftLeg, with the
 * leg bound to the animator as a limb. The constructor builds the hierarchy detached and hands it
 * to the engine, and RunFrames or RunSeconds then steps it. Tests compare the leg with the rest
 * pose constants set here.
 */
using System.Numerics;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Animation;

/// <summary>A headless engine with a primitive character: a root with an animator, a body and a leg under it.</summary>
sealed class CharacterScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public static readonly Vector3 LegRestPosition = new(0.2f, -0.5f, 0f);
    public static readonly Quaternion LegRestRotation = Rotations.Euler(0, 10, 0);

    public CharacterScene()
    {
        Character = BuildCharacter();
        // The Engine property's initializer runs before the constructor body, so the engine exists
        // by now.
        Engine.Adopt(Character);
    }

    public Engine Engine { get; } = new(new EngineOptions { Seed = 1 });
    public GameObject Character { get; }
    public Animator Animator => Character.GetComponent<Animator>()!;
    public Transform Leg => Character.Transform.FindDeep("LeftLeg")!;

    /// <summary>A detached character, as a template would build it.</summary>
    public static GameObject BuildCharacter()
    {
        var root = new GameObject("Hero");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, keepWorldPose: false);
        var leg = new GameObject("LeftLeg");
        leg.Transform.SetParent(body.Transform, keepWorldPose: false);
        leg.Transform.LocalPosition = LegRestPosition;
        leg.Transform.LocalRotation = LegRestRotation;
        var animator = root.AddComponent<Animator>();
        // The leg is a grandchild of the animator's object, so the name has to be found below the
        // direct children.
        animator.BindLimb("LeftLeg");
        return root;
    }

    public void RunFrames(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameSeconds);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so 0.25 s is 15 frames; truncating could lose one to
    /// float error.
    /// </summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameSeconds));

    public static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.InRange(Rotations.Angle(expected, actual), 0f, 0.05f);

    public void Dispose() => Engine.Dispose();
}
