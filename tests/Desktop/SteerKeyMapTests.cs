/*
 * Checks how held keys and a stick's push become a steering vector, with x to the right and y up.
 * The key tests go through the Steer helper, which asks a new SteerKeyMap with a given set of
 * bindings; the stick test calls PastDeadZone directly.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop;
using Stillcut.Platform.Settings;

namespace Stillcut.Tests.Desktop;

/// <summary>The keys and the stick as the player set them up on the settings screen.</summary>
public class SteerKeyMapTests
{
    /// <summary>
    /// The list's Contains stands in for the keyboard's "is this key down" query, so no window is
    /// needed.
    /// </summary>
    static Vector2 Steer(SteerKeys keys, params KeyboardKey[] held) => new SteerKeyMap().Steer(keys, held.Contains);

    [Theory]
    [InlineData(KeyboardKey.W, 0f, 1f)]
    [InlineData(KeyboardKey.Up, 0f, 1f)]
    [InlineData(KeyboardKey.S, 0f, -1f)]
    [InlineData(KeyboardKey.Left, -1f, 0f)]
    [InlineData(KeyboardKey.D, 1f, 0f)]
    public void TheDefaultKeysSteerAsWasdAndTheArrows(KeyboardKey key, float x, float y) =>
        Assert.Equal(new Vector2(x, y), Steer(SteerKeys.Defaults, key));

    [Fact]
    public void AReboundKeySteersItsNewWayAndTheKeyItReplacedNoLonger()
    {
        // Slot 0 is the primary key, W by default. The secondary, the up arrow, has to go on
        // working.
        var keys = SteerKeys.Defaults.Bind(SteerDirection.Up, 0, SteerKeyMap.NameOf(KeyboardKey.I));

        Assert.Equal(new Vector2(0, 1), Steer(keys, KeyboardKey.I));
        Assert.Equal(Vector2.Zero, Steer(keys, KeyboardKey.W));
        Assert.Equal(new Vector2(0, 1), Steer(keys, KeyboardKey.Up));
    }

    [Fact]
    public void TwoKeysAtOnceSteerDiagonallyAtFullSpeedNotFaster()
    {
        var steer = Steer(SteerKeys.Defaults, KeyboardKey.W, KeyboardKey.D);

        // Up and right add to (1, 1), which is 1.41 long, so the result must be scaled back to
        // length 1.
        Assert.Equal(1f, steer.Length(), 5);
        Assert.True(steer.X > 0 && steer.Y > 0);
    }

    [Fact]
    public void ANameTheKeyboardDoesNotKnowFallsBackToTheDefaultKey()
    {
        // Only the unknown name is replaced, here by the default primary W.
        var keys = SteerKeys.Defaults with { Up = new KeyPair("Bogus", "Up") };

        Assert.Equal(new Vector2(0, 1), Steer(keys, KeyboardKey.W));
    }

    [Fact]
    public void EveryDefaultKeyNameIsAKeyOfTheKeyboard() =>
        Assert.All(
            Enum.GetValues<SteerDirection>()
                .SelectMany(d => new[] { SteerKeys.Defaults[d].Primary, SteerKeys.Defaults[d].Secondary }),
            name => Assert.True(SteerKeyMap.TryParse(name, out _), name)
        );

    /// <summary>
    /// What lies past the dead zone is stretched over the full range: (0.575 - 0.15) / (1 - 0.15)
    /// is 0.5, and a full push still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.1f, 0f)]
    [InlineData(0.15f, 0.575f, 0.5f)]
    [InlineData(0.15f, 1f, 1f)]
    [InlineData(0.4f, 0.3f, 0f)]
    [InlineData(0.4f, 0.7f, 0.5f)]
    [InlineData(0f, 0.3f, 0.3f)]
    public void TheStickRestsInsideThePlayersDeadZoneAndStartsFromZeroPastIt(float deadZone, float push, float steer) =>
        Assert.Equal(steer, SteerKeyMap.PastDeadZone(new Vector2(0, push), deadZone).Y, 4);
}
