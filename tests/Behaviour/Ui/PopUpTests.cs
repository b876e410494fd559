/*
 * Checks which pop-up the screen shows, with what text, and when a new one is held back. Tests
 * start play on a ScreenGame, call the Play methods of UIManager directly and read the canvas some
 * frames later, so the waits decide which stage of a pop-up is seen.
 */
namespace Stillcut.Tests.Behaviour.Ui;

public class PopUpTests
{
    static readonly string[] KillTexts = ["NICE!", "SLICED!", "GREAT!", "CLEAN CUT!", "AWESOME!"];
    static readonly string[] Pictures = ["bonusImageCaption", "waveText", "feverModeText", "hostageSavedCaption"];

    [Fact]
    public void TwoKillsAFractionOfASecondApartBothCountButPopUpOnce()
    {
        using var game = ScreenGame.Start().Play().Seconds(1f);

        game.Ui.PlayBonus();
        game.Seconds(0.3f);
        game.Ui.PlayBonus();
        game.Frames(1);

        Assert.Equal(2, game.Hero.nbrKill);
        Assert.True(game.Shows("bonusImageCaption"));
        Assert.Contains(game.Text("bonusImageCaption"), KillTexts);
        // The first pop-up runs its course: a second that had started it over would still show.
        game.Seconds(1.1f);
        // By now 18 + 1 + 66 frames, about 1.42 s, have passed since the first call, but 67, about
        // 1.12 s, since the second.
        Assert.False(game.Shows("PopUp"));
    }

    [Theory]
    [InlineData("bonus", "bonusImageCaption")]
    [InlineData("wave", "waveText")]
    [InlineData("fever", "feverModeText")]
    [InlineData("hostage", "hostageSavedCaption")]
    public void EachPopUpShowsItsOwnPictureAlone(string popUp, string picture)
    {
        using var game = ScreenGame.Start().Play().Seconds(1f);
        game.Ui.PlayBonus();
        game.Seconds(0.6f);

        Show(game, popUp);
        game.Seconds(0.3f);

        Assert.True(game.Shows(picture));
        Assert.All(Pictures.Where(p => p != picture), p => Assert.False(game.Shows(p), p + " still shows"));
    }

    [Theory]
    [InlineData(0, "WAVE 1/3")]
    [InlineData(1, "WAVE 2/3")]
    [InlineData(2, "WAVE 3/3")]
    public void TheWavePopUpCountsOutOfThree(int currentWave, string shown)
    {
        using var game = ScreenGame.Start().Play();
        // The index counts from zero and the text from one, so 0 reads WAVE 1/3.
        game.Gm.currentLvl!.currentWave = currentWave;

        game.Ui.PlayWave();
        game.Frames(1);

        Assert.Equal(shown, game.Text("waveText"));
        Assert.True(game.Shows("waveText"));
    }

    [Fact]
    public void ADeadHeroGetsNoMoreKillsOrPopUps()
    {
        using var game = ScreenGame.Start().Play().Seconds(1f);
        // Setting the flag alone leaves out the death sequence, so what is tested is the refusal
        // by PlayBonus and PlayWave themselves.
        game.Hero.isDie = true;

        game.Ui.PlayBonus();
        game.Ui.PlayWave();
        game.Frames(1);

        Assert.Equal(0, game.Hero.nbrKill);
        Assert.False(game.Shows("PopUp"));
    }

    static void Show(ScreenGame game, string popUp)
    {
        switch (popUp)
        {
            case "bonus":
                game.Ui.PlayBonus();
                break;
            case "wave":
                game.Ui.PlayWave();
                break;
            case "fever":
                game.Ui.PlayFeverMode();
                break;
            // Takes "hostage" and any unknown name, so a misspelt row fails on its picture rather
            // than here.
            default:
                game.Ui.PlayHostageSaved();
                break;
        }
    }
}
