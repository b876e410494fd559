/*
 * Checks that the screen tint shows while the stick is released and is absent while it is pushed,
 * however lightly. The tint is not taken from the game: each test makes its own FrozenTint and
 * moves it on from the running level's clock.
 */
using Stillcut.Platform.Rendering;

namespace Stillcut.Tests.Behaviour.Feel;

public sealed class FrozenTintTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, false)]
    [InlineData(0.4f, false)]
    [InlineData(1f, false)]
    public void TheWorldIsTintedOnlyWhileTimeStandsStill(float stick, bool tinted)
    {
        using var game = StartedLevel();
        var tint = new FrozenTint();

        // A zero stick goes through Release, since letting go is what stops time.
        if (stick == 0f)
            game.Release();
        else
            game.Steer(0, stick);
        RunWithTint(game, tint, 30);

        Assert.Equal(tinted, tint.Shows);
        Assert.Equal(tinted ? 40 : 0, tint.Color.A);
    }

    [Fact]
    public void TheTintEasesInWhenTheStickIsLetGoAndClearsWhenItIsTakenAgain()
    {
        using var game = StartedLevel();
        var tint = new FrozenTint();

        game.Release();
        RunWithTint(game, tint, 3);
        float early = tint.Strength;
        RunWithTint(game, tint, 30);
        float settled = tint.Strength;
        game.Steer(0, 1);
        RunWithTint(game, tint, 10);

        // Three frames in, the tint must be part way; after thirty more it must stand at exactly
        // 1.
        Assert.InRange(early, 0.1f, 0.5f);
        Assert.Equal(1f, settled);
        Assert.False(tint.Shows);
    }

    static void RunWithTint(TestGame game, FrozenTint tint, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.RunFrames(1);
            // The tint moves on after the game frame, so it sees the time that frame has just set.
            tint.Advance(game.Engine.Time);
        }
    }

    static TestGame StartedLevel()
    {
        // Two steered frames get the level going before a test touches the stick. The caller
        // disposes the game.
        var game = TestGame.Start(level: 1);
        game.Steer(0, 1).RunFrames(2);
        return game;
    }
}
