using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>How anything that aims turns toward what it aims at, a fraction of the way each frame.</summary>
public static class Facing
{
    /// <summary>The height difference past which a shooter pitches toward its target rather than aim level.</summary>
    public const float PitchHeight = 2f;

    /// <summary>
    /// Turns <paramref name="body"/> toward <paramref name="aim"/> by <paramref name="fraction"/>
    /// (clamped to 1): a level turn, unless the aim is well above or below and the body may pitch.
    /// </summary>
    public static void TurnToward(Transform body, Vector3 aim, float fraction, bool alwaysLevel = false)
    {
        var position = body.Position;
        var direction =
            !alwaysLevel && MathF.Abs(aim.Y - position.Y) > PitchHeight
                ? aim - position
                : new Vector3(aim.X, position.Y, aim.Z) - position;
        if (direction.LengthSquared() < 1e-8f)
            return;
        body.Rotation = Quaternion.Slerp(
            body.Rotation,
            Rotations.LookRotation(direction),
            Math.Clamp(fraction, 0f, 1f)
        );
    }
}
