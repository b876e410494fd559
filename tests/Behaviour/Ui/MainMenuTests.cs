/*
 * Checks what the main menu shows for stored progress, how its hints fade in later levels, the
 * banner of special levels, and the change to the play screen. Each test starts a game with the
 * state it needs and reads elements by name, without pressing a button.
 */
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public class MainMenuTests
{
    [Fact]
    public void TheMenuShowsTheStoredMoneyKeysAndTierProgress()
    {
        using var game = ScreenGame.Start(
            level: 3,
            progress: s =>
            {
                s.SetFloat("money", 12345f);
                s.SetInt("keysNbr", 2);
                // Two games played in the tier should light the first two progress bars, and the 9
                // below should number the levels 9, 10 and 11.
                s.SetInt("nbrGame", 2);
                s.SetInt("pallier", 9);
            }
        );

        Assert.Equal("12.3k", game.Text("totalMoneyAcceuil"));
        Assert.Equal([true, true, false], KeysLit(game));
        Assert.Equal(["9", "10", "11"], new[] { "lvlTxt0", "lvlTxt1", "lvlTxt2" }.Select(game.Text));
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(k => game.Shows("winProgressBar" + k)));
        // From the third level on the hints step back.
        Assert.Equal(102, game.Image("DragHint").Color.A);
        Assert.False(game.Shows("LevelBanner"));
    }

    /// <summary>
    /// Levels 2 and 3 sit on either side of the change, and 10 shows that it lasts. The pill drops
    /// from 235 to 102, or 40 percent opaque, while the words keep 217 and gain an outline to stay
    /// readable.
    /// </summary>
    [Theory]
    [InlineData(1, 235, 255, 255, UiTextEffect.None)]
    [InlineData(2, 235, 255, 255, UiTextEffect.None)]
    [InlineData(3, 102, 102, 217, UiTextEffect.Outline)]
    [InlineData(10, 102, 102, 217, UiTextEffect.Outline)]
    public void TheHintsStepBackFromTheThirdLevelYetStayReadable(
        int level,
        byte pillAlpha,
        byte touchPadAlpha,
        byte wordsAlpha,
        UiTextEffect rim
    )
    {
        using var game = ScreenGame.Start(level: level);
        game.Seconds(0.5f);

        foreach (var hint in new[] { "DragHint", "FreezeHint" })
        {
            Assert.Equal(pillAlpha, game.Image(hint).Color.A);
            // A hint's words are a separate element named after it, so DragHint leads to
            // DragHintLabel.
            var words = game.Find<UiText>(hint + "Label");
            Assert.Equal(wordsAlpha, words.Color.A);
            Assert.Equal(rim, words.Effect);
        }
        Assert.Equal(touchPadAlpha, game.Image("TouchPad").Color.A);
    }

    [Theory]
    [InlineData(LevelKind.Boss, "BOSS LEVEL")]
    [InlineData(LevelKind.Bonus, "BONUS LEVEL")]
    [InlineData(LevelKind.Mission, "MISSION")]
    public void ASpecialLevelNamesItselfOnABanner(LevelKind kind, string caption)
    {
        using var game = ScreenGame.Start(kind: kind);
        game.Seconds(0.5f);

        Assert.True(game.Shows("specialLvlCaption"));
        Assert.Equal(caption, game.Text("specialLvlCaption"));
    }

    [Fact]
    public void TheFirstDragSwapsTheMenuForThePlayScreen()
    {
        using var game = ScreenGame.Start();
        Assert.True(game.Shows("totalMoneyAcceuil"));

        // Half a second is run after play starts, so the menu has time to leave before it is
        // checked.
        game.Play().Seconds(0.5f);

        Assert.False(game.Shows("totalMoneyAcceuil"));
        Assert.True(game.Shows("PlayScreen"));
    }

    /// <summary>
    /// Reads the menu's own key icons from first to last; two stored keys give true, true, false.
    /// </summary>
    static bool[] KeysLit(ScreenGame game) =>
        [.. new[] { "acceuilKey1", "acceuilKey2", "acceuilKey3" }.Select(k => game.Find<UiButton>(k).Interactable)];
}
