using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The play screen: one pop-up spot above the hero for the kill bonus, the wave, fever mode and
// a saved hostage. The wave sits on top, so it can share the spot with a hostage saved.
public sealed partial class GameScreens
{
    void BuildPlayScreen()
    {
        var play = Layer("PlayScreen").Hidden();
        _animations.playScreen = play;
        var popUp = UiParts.Group(play.GameObject, "PopUp").At(0, 170).Sized(900, 260).Hidden();
        _animations.popUp = popUp;
        BuildWavePanel(popUp.GameObject);
        _ui.bonusImage = CaptionPicture(popUp.GameObject, "bonusImage", ScreenStyle.Headline, ScreenStyle.Gold);
        _ui.bonusImage.GameObject.GetComponent<SpriteCaption>()!.looks = ScreenPictures.KillBonusLooks;
        _ui.bonusSprite = [.. ScreenPictures.KillBonus];
        _ui.feverModeText = UiParts
            .Label(popUp.GameObject, "feverModeText", "FEVER MODE!", ScreenStyle.Headline, ScreenStyle.Fever)
            .Outlined(ScreenStyle.Ink)
            .At(0, -20)
            .Sized(860, 110)
            .Inactive();
        _ui.hostageSaved = CaptionPicture(popUp.GameObject, "hostageSaved", ScreenStyle.Title + 6, ScreenStyle.Go);
        _ui.hostageSaved.Sprite = ScreenPictures.HostageSaved;
        _ui.hostageSaved.Enabled = false;
    }

    void BuildWavePanel(GameObject popUp)
    {
        var panel = UiParts
            .Image(popUp, "wavePanel", ScreenStyle.Panel, ScreenStyle.PillRoundness)
            .At(0, 80)
            .Sized(360, 88)
            .Inactive();
        _ui.waveText = UiParts
            .Label(panel.GameObject, "waveText", "WAVE 1/3", ScreenStyle.Title, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .Sized(340, 88);
        _ui.wavePanel = panel.GameObject;
    }

    /// <summary>A picture that is all words: a clear image whose caption is drawn large and outlined.</summary>
    static UiImage CaptionPicture(GameObject parent, string name, float fontSize, Rgba textColor)
    {
        var picture = UiParts.Image(parent, name, Rgba.Clear).At(0, -20).Sized(860, 120);
        var label = UiParts
            .Label(picture.GameObject, name + "Caption", "", fontSize, textColor)
            .Outlined(ScreenStyle.Ink)
            .Sized(860, 120);
        picture.GameObject.AddComponent<SpriteCaption>(c =>
        {
            c.image = picture;
            c.label = label;
        });
        return picture;
    }
}
