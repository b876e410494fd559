/*
 * Checks the chips thrown by a cut, by playing level 5 with the stick held forward. One test waits
 * for the first chip emitter and checks its colour; the other plays to the win with and without
 * chips and compares the results.
 */
using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Platform.Effects;

namespace Stillcut.Tests.Behaviour.Feel;

public sealed class CutDebrisTests
{
    [Fact]
    public void ACutThrowsChipsInTheColourOfItsCutFace()
    {
        using var game = TestGame.Start(level: 5);
        // Falls back to the tuning colour when the current player has no cut material of its own.
        var cutColour = game.Gm.currentPlayer!.cutMaterial ?? Stillcut.Game.Content.Tuning.CutColor;

        bool thrown = game.Steer(0, 1).RunUntil(() => Chips(game).Any(), 1200);

        Assert.True(thrown, "no cut threw chips");
        var chips = Chips(game).First();
        Assert.Equal(cutColour.WithAlpha(255), chips.startColor);
        Assert.NotEmpty(chips.Particles);
    }

    [Fact]
    public void ChipsDrawNothingFromTheGamesRandom()
    {
        var (withChips, heroWith, nextDrawWith) = PlayToTheWin(chips: true);
        var (without, heroWithout, nextDrawWithout) = PlayToTheWin(chips: false);

        // The spaces on both sides keep a count such as 40 from matching.
        Assert.Contains(" cuts=4 ", withChips);
        Assert.Equal(without, withChips);
        Assert.Equal(heroWithout, heroWith);
        Assert.Equal(nextDrawWithout, nextDrawWith);
    }

    static IEnumerable<ParticleEmitter> Chips(TestGame game) =>
        game.Engine.Registered<ParticleEmitter>().Where(e => e.Name.StartsWith("CutDebris", StringComparison.Ordinal));

    static (string Summary, Vector3 Hero, int NextDraw) PlayToTheWin(bool chips)
    {
        using var game = TestGame.Start(level: 5);
        // Clearing CutDebris on the manager before the first frame turns the chips off for the
        // whole run.
        if (!chips)
            game.Gm.CutDebris = null;
        game.Steer(0, 1).RunUntil(() => game.Engine.FindFirst<GameManager>() is { gameWin: true }, 2000);
        var summary = $"won={game.Gm.gameWin} cuts={game.Hero.cuts}";
        // One number is drawn after the run ends. It matches between runs only if the chips left
        // the shared random sequence where it was, so a stray draw shows even when the play came
        // out the same.
        return (summary + " ", game.Hero.Transform.Position, game.Engine.Random.Range(0, int.MaxValue));
    }
}
