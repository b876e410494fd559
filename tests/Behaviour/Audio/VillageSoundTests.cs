/*
 * Drives the village's building, attack and payout, then checks which cues an Earshot heard, in
 * what order and at what pitch. Tests that stop the game clock do so before the step they listen
 * to, while game.Seconds goes on running frames.
 */
using Stillcut.Tests.Behaviour.Village;

namespace Stillcut.Tests.Behaviour.Audio;

/// <summary>The village runs in real time: its sounds play with the game clock stopped.</summary>
public class VillageSoundTests
{
    [Fact]
    public void ABuildingRisingSoundsOneBuild()
    {
        using var game = VillageGame.Start();
        game.Game.Engine.Time.TimeScale = 0f;
        var ear = new Earshot(game.Game.Engine);

        game.Village.SelectBuildingBuildVillage(2);
        game.Village.BuyBuilding();
        game.Seconds(0.5f);

        Assert.Equal(1, ear.Count("build"));
    }

    /// <summary>The search pings once; the bomb whistles as it falls and bursts as it lands, at any frame rate.</summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void AnAttackPingsForItsSearchAndABombWhistlesThenBurstsWithTheGameClockFrozen(int fps)
    {
        // Three bombs are stored because an attack with none drops nothing.
        using var game = VillageGame.Start(stored: s => s.SetInt("bombsNbr", 3), frameTime: 1f / fps);
        game.Game.Engine.Time.TimeScale = 0f;
        var ear = new Earshot(game.Game.Engine);
        game.Ui.UiShowVillage();
        game.Ui.UiShowAttackVillage();
        game.Seconds(3f);
        Assert.True(game.Ui.attackVillagePanel!.ActiveSelf);
        // Compares the full list, so any other sound during the three seconds of the search fails
        // the test.
        Assert.Equal(["ping"], ear.Cues);

        game.Ui.AttackVillageButton(0);
        game.Seconds(0.5f);
        // Half a second in, the bomb must be falling but not yet landed; the burst has to come
        // within the next second.
        Assert.Equal(["ping", "whistle"], ear.Cues);
        game.Seconds(1f);

        Assert.Equal(["ping", "whistle", "boom"], ear.Cues);
        Assert.Equal(1, ear.Count("whistle"));
        Assert.Equal(1, ear.Count("boom"));
        Assert.Equal(0.7f, ear.Last("boom").Pitch);
    }

    [Fact]
    public void NoBombLeftDropsNothingAndSoundsNothing()
    {
        using var game = VillageGame.Start(stored: s => s.SetInt("bombsNbr", 0));
        game.Ui.UiShowVillage();
        game.Ui.UiShowAttackVillage();
        game.Seconds(3f);
        // Made after the search, whose ping would otherwise break the check for silence.
        var ear = new Earshot(game.Game.Engine);

        game.Ui.AttackVillageButton(0);
        game.Seconds(2f);

        Assert.Empty(ear.Heard);
    }

    [Fact]
    public void EachBanknoteOfThePayoutChimesASemitoneAboveTheOneBefore()
    {
        using var game = VillageGame.Start(stored: s => s.SetFloat("money", 500));
        // Puts the last collection five minutes back, so that there is money to pay out.
        game.CollectedAgo(TimeSpan.FromMinutes(5));
        game.Ui.UiShowVillage();
        game.Seconds(0.5f);
        game.Game.Engine.Time.TimeScale = 0f;
        var ear = new Earshot(game.Game.Engine);

        Assert.True(game.Press("uiGetMoneyVillage"));
        game.Seconds(2f);

        var chimes = ear.Heard.Where(h => h.Cue == "pickup").Select(h => h.Pitch).ToList();
        Assert.Equal(game.Ui.listImageBilletFX.Count, chimes.Count);
        Assert.Equal(1f, chimes[0]);
        // A semitone multiplies the pitch by the twelfth root of two, about 1.0595.
        Assert.Equal(1.0595f, chimes[1], 3);
        // Sorting leaves the list unchanged only if no chime is lower than the one before it.
        Assert.Equal(chimes.Order(), chimes);
    }
}
