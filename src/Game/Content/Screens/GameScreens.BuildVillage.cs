/*
 * Builds the screen where the player picks one of three designs and confirms the choice.
 * BuildBuildScreen lays out the title, tray, build button and exit on the given layer, and calls
 * DesignButton once per design to fill the tray. Clicks go to methods of _ui, which also receives
 * the panel, the pictures and the build button, so _ui must be set before this runs. The panel and
 * the build button start inactive, and nothing here turns them on.
 */
using System.Numerics;
using Stillcut.Game.Content.Village;
using Stillcut.Game.Ui;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The build screen over the build view: three design buttons along the bottom, each with the
// picture of its design, the final build button above them once a design is chosen, and a way
// out to the ordinary win screen.
public sealed partial class GameScreens
{
    const float DesignTileWidth = 190f;
    const float DesignTileHeight = 150f;
    /// <summary>
    /// Centre to centre: 210 less the 190 tile width leaves a gap of 20, and the tray's extra 20
    /// gives the same margin at each end.
    /// </summary>
    const float DesignSpacing = 210f;

    void BuildBuildScreen(GameObject layer)
    {
        var screen = UiParts.Group(layer, "buildVillagePanel").FillingParent().Hidden();
        screen.GameObject.SetActive(false);
        _ui.buildVillagePanel = screen.GameObject;
        UiParts
            .Label(screen.GameObject, "BuildTitle", "CHOOSE A DESIGN", ScreenStyle.Title, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .Pinned(0.5f, 1f)
            .At(0, -24)
            .Sized(700, 80);
        var tray = UiParts
            .Image(screen.GameObject, "DesignTray", ScreenStyle.Pill, 0.2f)
            .Pinned(0.5f, 0f)
            .At(0, 20)
            .Sized(DesignSpacing * 3 + 20, DesignTileHeight + 30);
        var images = new UiImage[3];
        for (int k = 0; k < 3; k++)
            images[k] = DesignButton(tray.GameObject, k);
        (_ui.imageBuild1, _ui.imageBuild2, _ui.imageBuild3) = (images[0], images[1], images[2]);
        // The offset grows with the tile height (150 + 70 = 220), which keeps the button above the
        // tray.
        var final = UiParts
            .Button(screen.GameObject, "buttonBuildFinal", "BUILD", ScreenStyle.Go, PrimaryButton)
            .Pinned(0.5f, 0f)
            .At(0, DesignTileHeight + 70)
            .Hidden();
        final.OnClick += _ui.UiBuyBuildVillage;
        final.GameObject.SetActive(false);
        _ui.buttonBuildFinal = final.GameObject;
        var exit = UiParts
            .Button(screen.GameObject, "exitBuildVillageButton", "X", ScreenStyle.Danger, new Vector2(72, 72))
            .Pinned(1f, 1f)
            .At(-24, -24);
        exit.OnClick += _ui.ExitBuildVillage;
    }

    /// <summary>Design button <paramref name="k"/> previews variant k + 1 of the slot under construction.</summary>
    UiImage DesignButton(GameObject tray, int k)
    {
        // A local of this call, so each click handler captures its own number; capturing the
        // caller's loop variable would give every button its final value.
        int variant = k + 1;
        var button = UiParts.Object(tray, "designButton" + variant).AddComponent<UiButton>();
        button.Color = ScreenStyle.Track;
        button.Roundness = 0.2f;
        button.Size = new Vector2(DesignTileWidth, DesignTileHeight);
        button.Transform.LocalPosition = new Vector3((k - 1) * DesignSpacing, 0, 0);
        button.OnClick += () => _ui.UiSelectBuildVillage(variant);
        // The picture spans -31 to 59 of the tile's height and the caption below it -69 to -37, so
        // they never overlap.
        var picture = UiParts
            .Image(button.GameObject, "imageBuild" + variant, ScreenStyle.Neutral, 0.2f)
            .At(0, 14)
            .Sized(DesignTileWidth - 24, DesignTileHeight - 60);
        var caption = UiParts
            .Label(button.GameObject, "imageBuild" + variant + "Caption", "", ScreenStyle.Small, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .At(0, -DesignTileHeight / 2 + 22)
            .Sized(DesignTileWidth - 12, 32);
        // ToList creates the images once; left lazy, the query would create new ones each time it
        // was enumerated.
        var shapes = Enumerable
            .Range(0, DesignPictures.MostShapes)
            .Select(n =>
                UiParts.Image(picture.GameObject, $"imageBuild{variant}Shape{n}", ScreenStyle.Neutral).Inactive()
            )
            .ToList();
        picture.GameObject.AddComponent<ShapePicture>(d =>
        {
            d.image = picture;
            d.shapes = shapes;
            d.pictures = DesignPictures.All;
        });
        picture.GameObject.AddComponent<SpriteCaption>(c =>
        {
            c.image = picture;
            c.label = caption;
            c.looks = VillageCatalog.PictureLooks;
        });
        return picture;
    }
}
