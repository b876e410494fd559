/*
 * Exercises key rebinding at two levels. Two tests drive PlayerPreferences as a small state
 * machine, where BeginRebind marks a slot as waiting and the next CompleteRebind or CancelRebind
 * ends the wait. The theory calls SteerKeys.Bind directly on the defaults and checks the swap that
 * keeps a key from steering two ways.
 */
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Settings;

namespace Stillcut.Tests.Platform.Settings;

/// <summary>Rebinding the steering keys as the settings screen does: the next key pressed takes the slot.</summary>
public class SteerKeysTests
{
    [Fact]
    public void TheNextKeyPressedTakesTheWaitingSlot()
    {
        var preferences = PlayerPreferences.InMemory(new Log());

        preferences.BeginRebind(SteerDirection.Up, 0);
        preferences.CompleteRebind("I");

        // Slot 0 is the primary key, so the secondary "Up" must survive the change.
        Assert.Equal(new KeyPair("I", "Up"), preferences.Current.Keys.Up);
        Assert.Null(preferences.Rebinding);
    }

    [Theory]
    [InlineData(SteerDirection.Up, 0, "D", "D", "W")] // the right key now steers up; right takes W
    [InlineData(SteerDirection.Left, 1, "Right", "Right", "Left")] // the arrows swap
    public void AKeyBoundElsewhereSwapsWithTheKeyItReplaces(
        SteerDirection direction,
        int slot,
        string key,
        string expectedHere,
        string expectedWhereItWas
    )
    {
        var keys = SteerKeys.Defaults.Bind(direction, slot, key);

        Assert.Equal(expectedHere, keys[direction][slot]);
        var all = Enum.GetValues<SteerDirection>().SelectMany(d => new[] { keys[d].Primary, keys[d].Secondary });
        // Four directions with two slots give eight keys; a bind that copied instead of swapping
        // would leave seven distinct ones.
        Assert.Equal(8, all.Distinct().Count());
        Assert.Contains(Enum.GetValues<SteerDirection>(), d => d != direction && keys[d].Holds(expectedWhereItWas));
    }

    [Fact]
    public void ACancelledRebindChangesNothing()
    {
        var preferences = PlayerPreferences.InMemory(new Log());

        preferences.BeginRebind(SteerDirection.Down, 1);
        preferences.CancelRebind();
        // With no slot waiting any more, this key press must be ignored.
        preferences.CompleteRebind("Q");

        Assert.Equal(SteerKeys.Defaults, preferences.Current.Keys);
    }
}
