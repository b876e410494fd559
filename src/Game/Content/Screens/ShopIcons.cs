/*
 * Turns a skin or weapon design into a flat UI picture and hands its group back for the caller to
 * place. Both entry points work alike: they make the group, wrap the image building in a local
 * Draw function that holds the dimming and any change of coordinates, and pass it to helpers that
 * decide names, colours and measurements. Skins take their extras from a table, while weapons
 * split by shape into bladed and hafted drawing. Nothing is kept between calls. The order of the
 * Draw calls is the layering, later pieces covering earlier ones, so moving a call changes the
 * picture.
 */
using Stillcut.Game.Content.Heroes;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;
using static Stillcut.Game.Content.Heroes.Accessory;

namespace Stillcut.Game.Content.Screens;

/// <summary>
/// The shop's pictures of each skin and weapon, drawn from the same designs the 3D models are
/// built from: a little standing figure in the skin's paint with the outline its accessories give
/// the head, and the weapon upright in its own colours. Each is a group of rectangles about 120
/// units tall; <c>dim</c> draws it as the shadow a locked entry shows.
/// </summary>
static class ShopIcons
{
    /// <summary>How dark a locked entry's picture is drawn.</summary>
    const float DimShade = 0.38f;

    /// <summary>
    /// X and Y are the rectangle's centre, not a corner, so a part at Y 8 with height 40 spans -12
    /// to 28. Roundness runs from 0 for square corners to 1, which makes an equal-sided part a
    /// disc.
    /// </summary>
    readonly record struct Part(float X, float Y, float Width, float Height, float Roundness = 0.2f);

    /// <summary>What a skin wears, drawn behind the figure (capes, wings) or over it (hats, beards).</summary>
    // csharpier-ignore
    static readonly (Accessory Wears, bool Behind, Func<HeroColours, Rgba> Paint, Part Part)[] Accessories =
    [
        (Cape,         true,  c => c.Accent,   new(0, 4, 56, 58, 0.2f)),
        (Wings,        true,  c => c.Trim,     new(-38, 14, 24, 44, 0.8f)),
        (Wings,        true,  c => c.Trim,     new(38, 14, 24, 44, 0.8f)),
        (Hood,         true,  c => c.Accent,   new(0, 48, 46, 46, 0.8f)),
        (Backpack,     true,  c => c.Accent,   new(0, 10, 50, 34, 0.3f)),
        (Tail,         true,  c => c.Hair,     new(28, -26, 8, 26, 1f)),
        (ShoulderPads, false, c => c.Metal,    new(-27, 26, 18, 12, 0.6f)),
        (ShoulderPads, false, c => c.Metal,    new(27, 26, 18, 12, 0.6f)),
        (Belt,         false, c => c.Trim,     new(0, -10, 44, 6, 0f)),
        (Scarf,        false, c => c.Accent,   new(0, 27, 40, 9, 0.6f)),
        (PointedEars,  false, c => c.Skin,     new(-20, 50, 7, 12, 1f)),
        (PointedEars,  false, c => c.Skin,     new(20, 50, 7, 12, 1f)),
        (Beard,        false, c => c.Hair,     new(0, 35, 28, 14, 0.8f)),
        (NinjaMask,    false, c => c.Hair,     new(0, 39, 36, 14, 0.4f)),
        (Hair,         false, c => c.Hair,     new(0, 60, 38, 14, 0.8f)),
        (Mohawk,       false, c => c.Hair,     new(0, 68, 10, 22, 0.6f)),
        (Headband,     false, c => c.Accent,   new(0, 56, 38, 6, 0f)),
        (Helmet,       false, c => c.Metal,    new(0, 59, 42, 20, 0.6f)),
        (Plume,        false, c => c.Accent,   new(0, 76, 8, 18, 1f)),
        (Crest,        false, c => c.Trim,     new(0, 72, 26, 8, 0.8f)),
        (Horns,        false, c => c.Trim,     new(-17, 68, 7, 16, 0.8f)),
        (Horns,        false, c => c.Trim,     new(17, 68, 7, 16, 0.8f)),
        (CatEars,      false, c => c.Hair,     new(-12, 66, 11, 12, 0.3f)),
        (CatEars,      false, c => c.Hair,     new(12, 66, 11, 12, 0.3f)),
        (Crown,        false, c => c.Trim,     new(0, 66, 30, 10, 0f)),
        (Crown,        false, c => c.Trim,     new(-11, 73, 7, 8, 0.2f)),
        (Crown,        false, c => c.Trim,     new(0, 74, 7, 10, 0.2f)),
        (Crown,        false, c => c.Trim,     new(11, 73, 7, 8, 0.2f)),
        (Halo,         false, c => c.Trim,     new(0, 76, 34, 7, 1f)),
        (WizardHat,    false, c => c.Accent,   new(0, 62, 46, 7, 0.6f)),
        (WizardHat,    false, c => c.Accent,   new(0, 70, 28, 12, 0.3f)),
        (WizardHat,    false, c => c.Accent,   new(2, 81, 14, 12, 0.4f)),
        (TopHat,       false, c => c.Accent,   new(0, 62, 42, 6, 0.4f)),
        (TopHat,       false, c => c.Accent,   new(0, 74, 26, 22, 0.1f)),
        (TopHat,       false, c => c.Trim,     new(0, 67, 26, 4, 0f)),
        (Cap,          false, c => c.Accent,   new(0, 61, 38, 12, 0.7f)),
        (Cap,          false, c => c.Accent,   new(14, 56, 22, 5, 0.6f)),
        (Antenna,      false, c => c.Metal,    new(0, 72, 3, 16, 0f)),
        (Antenna,      false, c => c.Trim,     new(0, 81, 7, 7, 1f)),
        (Visor,        false, c => c.Trim,     new(0, 47, 30, 9, 0.6f)),
        (Goggles,      false, c => c.Trim,     new(-8, 47, 12, 9, 1f)),
        (Goggles,      false, c => c.Trim,     new(8, 47, 12, 9, 1f)),
        (Eyepatch,     false, c => ScreenStyle.Ink, new(-7, 47, 9, 9, 1f)),
    ];

    public static UiElement Skin(GameObject parent, string name, SkinDesign skin, bool dim)
    {
        var icon = UiParts.Group(parent, name).Sized(120, 120);
        var c = skin.Colours;
        Rgba Paint(Rgba colour) => dim ? UiParts.Shade(colour, DimShade) : colour;
        // The table and the body share coordinates whose middle lies too low for the group.
        // Lowering each part by 18 puts the boots' soles at -63 and the bare head's top at 46,
        // which leaves room for hats: the tallest, the wizard's, ends at 69. Body and accessories
        // must both go through here to stay aligned.
        void Draw(string partName, Rgba colour, Part p) =>
            UiParts
                .Image(icon.GameObject, partName, Paint(colour), p.Roundness)
                .At(p.X, p.Y - 18)
                .Sized(p.Width, p.Height);

        // Capes and wings go first so that the body covers their middle; the second pass, after
        // the eyes, lets masks, hats and eyepatches cover the face.
        DrawAccessories(skin, behind: true, Draw);
        Draw("LegLeft", c.Trousers, new(-9, -22, 14, 30, 0.2f));
        Draw("LegRight", c.Trousers, new(9, -22, 14, 30, 0.2f));
        Draw("BootLeft", c.Boots, new(-10, -40, 17, 10, 0.4f));
        Draw("BootRight", c.Boots, new(10, -40, 17, 10, 0.4f));
        Draw("ArmLeft", c.Sleeves, new(-29, 6, 12, 36, 0.5f));
        Draw("ArmRight", c.Sleeves, new(29, 6, 12, 36, 0.5f));
        Draw("HandLeft", c.Hands, new(-29, -16, 12, 10, 1f));
        Draw("HandRight", c.Hands, new(29, -16, 12, 10, 1f));
        Draw("Chest", c.Shirt, new(0, 8, 44, 40, 0.3f));
        Draw("Head", c.Skin, new(0, 47, 36, 34, 1f));
        Draw("EyeLeft", c.Eyes, new(-7, 47, 5, 7, 1f));
        Draw("EyeRight", c.Eyes, new(7, 47, 5, 7, 1f));
        DrawAccessories(skin, behind: false, Draw);
        return icon;
    }

    /// <summary>
    /// Walks the table in row order, so within one pass a later row covers an earlier one: the top
    /// hat's band shows only because it follows the crown. An accessory with several rows yields
    /// several pieces of the same name, such as two "Horns". One without a row draws nothing.
    /// </summary>
    static void DrawAccessories(SkinDesign skin, bool behind, Action<string, Rgba, Part> draw)
    {
        foreach (var (wears, isBehind, paint, part) in Accessories)
            if (isBehind == behind && skin.Wears(wears))
                draw(wears.ToString(), paint(skin.Colours), part);
    }

    /// <summary>
    /// The weapon upright, blade or head at the top, its length to scale with the others;
    /// <paramref name="lying"/> lays it on its side, pointing right, for a wide low tile.
    /// </summary>
    public static UiElement Weapon(GameObject parent, string name, WeaponDesign weapon, bool dim, bool lying = false)
    {
        var icon = UiParts.Group(parent, name).Sized(120, 120);
        Rgba Paint(Rgba colour) => dim ? UiParts.Shade(colour, DimShade) : colour;
        void Draw(string partName, Rgba colour, Part p)
        {
            // A quarter turn clockwise: (x, y) becomes (y, -x) and width swaps with height. A
            // pommel at (0, -55) sized 12 by 8 lands at (-55, 0) sized 8 by 12, so the top of the
            // weapon points right. Swapping the sides is enough because no part is itself tilted.
            var laid = lying ? new Part(p.Y, -p.X, p.Height, p.Width, p.Roundness) : p;
            UiParts
                .Image(icon.GameObject, partName, Paint(colour), laid.Roundness)
                .At(laid.X, laid.Y)
                .Sized(laid.Width, laid.Height);
        }

        if (IsHafted(weapon.Shape))
            DrawHafted(weapon, Draw);
        else
            DrawBladed(weapon, Draw);
        return icon;
    }

    /// <summary>
    /// Widths are drawn at one and a half times the scale of lengths, so slim weapons stay readable
    /// at icon size. Bottom sits 2 units above the lower edge of the 120-unit group, whose centre
    /// is 0.
    /// </summary>
    const float UnitsPerLength = 56f;
    const float UnitsPerWidth = 84f;
    const float Bottom = -58f;

    /// <summary>
    /// A shape left out of this list is drawn as a blade. One added here also needs its own case in
    /// DrawHafted, or it shows as a bare haft.
    /// </summary>
    static bool IsHafted(WeaponShape shape) =>
        shape
            is WeaponShape.Axe
                or WeaponShape.DoubleAxe
                or WeaponShape.Hammer
                or WeaponShape.Mace
                or WeaponShape.Club
                or WeaponShape.Spear
                or WeaponShape.Trident
                or WeaponShape.Scythe
                or WeaponShape.Halberd;

    /// <summary>
    /// Stacks hilt and blade upward from Bottom. With a length of 1 the guard sits at -28 and the
    /// blade runs from -24 to 32. Length is not clamped, so a blade longer than 1.5 passes the
    /// group's top edge at 60.
    /// </summary>
    static void DrawBladed(WeaponDesign w, Action<string, Rgba, Part> draw)
    {
        float length = w.Length * UnitsPerLength;
        // Keeps thin blades visible: a width of 0.03 would give 2.5 units and is raised to 5.
        float width = MathF.Max(5f, w.Width * UnitsPerWidth);
        bool twin = w.Shape == WeaponShape.DoubleBlade;
        // A double blade is built around the centre instead: its haft spans -15 to 15 and a blade
        // starts 4 units beyond each end, so Length measures one blade, not the whole weapon.
        float hiltTop = twin ? 15f : Bottom + 30f;
        float bladeBottom = hiltTop + 4f;
        // Drawn before the blade so that it shows only as a translucent halo, 8 units out at each
        // side and 6 at each end. Dimming darkens its colour but keeps this alpha.
        if (w.Glow is { } glow)
            draw("Glow", glow.WithAlpha(90), new(0, bladeBottom + length / 2, width + 16, length + 12, 1f));
        if (twin)
        {
            draw("Haft", w.Handle, new(0, 0, 8, 30, 0.3f));
            draw("BladeLow", w.Blade, new(0, -15 - 4 - length / 2, width, length, 0.5f));
        }
        else
        {
            draw("Handle", w.Handle, new(0, Bottom + 15, 8, 22, 0.3f));
            draw("Pommel", w.Guard, new(0, Bottom + 3, 12, 8, 1f));
        }
        float bladeRoundness = w.Shape switch
        {
            WeaponShape.Energy or WeaponShape.Crystal => 1f,
            WeaponShape.Katana or WeaponShape.Sabre or WeaponShape.Rapier => 0.6f,
            WeaponShape.Cleaver => 0.1f,
            _ => 0.35f,
        };
        // The cleaver's blade is shifted sideways by a third of its width, so most of it hangs to
        // one side of the handle: 30 units wide, it spans -5 to 25.
        draw(
            "Blade",
            w.Blade,
            new(w.Shape == WeaponShape.Cleaver ? width / 3 : 0, bladeBottom + length / 2, width, length, bladeRoundness)
        );
        if (w.Shape == WeaponShape.Jagged)
            for (int tooth = 0; tooth < 4; tooth++)
            {
                // Teeth sit at 20, 40, 60 and 80 percent of the blade, clear of guard and tip.
                // Each overlaps the edge by 1 unit, so no gap shows, and sticks out by 5.
                float y = bladeBottom + length * (0.2f + tooth * 0.2f);
                draw("ToothLeft" + tooth, w.Blade, new(-width / 2 - 2, y, 6, 6, 0f));
                draw("ToothRight" + tooth, w.Blade, new(width / 2 + 2, y, 6, 6, 0f));
            }
        var (guardWidth, guardHeight, guardRoundness) = w.Shape switch
        {
            WeaponShape.Katana => (16f, 6f, 1f),
            WeaponShape.Rapier => (20f, 12f, 1f),
            WeaponShape.Sabre => (24f, 7f, 0.6f),
            WeaponShape.Cleaver => (width + 4, 6f, 0.3f),
            WeaponShape.Energy => (14f, 8f, 0.3f),
            WeaponShape.DoubleBlade => (18f, 6f, 0.5f),
            _ => (36f, 7f, 0.4f),
        };
        // Comes after the blade so that a tall guard covers the blade's foot: the rapier's reaches
        // up to -22, over a blade that starts at -24.
        draw("Guard", w.Guard, new(0, hiltTop, guardWidth, guardHeight, guardRoundness));
    }

    /// <summary>
    /// Measures heads down from the top of the haft, so they follow its length. A length of 1 gives
    /// a haft of 74 units ending at 16; spear, trident and halberd points rise up to 20 units above
    /// that.
    /// </summary>
    static void DrawHafted(WeaponDesign w, Action<string, Rgba, Part> draw)
    {
        float haft = w.Length * UnitsPerLength + 18f;
        float top = Bottom + haft;
        float head = MathF.Max(10f, w.Width * UnitsPerWidth);
        // A club has no separate haft: the grip takes the lowest 28 units and the head fills the
        // rest, which needs a haft longer than 28. Studs alternate left, right, left, 14 units
        // apart going down. Returning here keeps the common haft from being drawn over it.
        if (w.Shape == WeaponShape.Club)
        {
            draw("Grip", w.Handle, new(0, Bottom + 14, 9, 28, 0.4f));
            draw("Head", w.Blade, new(0, Bottom + 28 + (haft - 28) / 2, head, haft - 28, 0.7f));
            for (int stud = 0; stud < 3; stud++)
                draw("Stud" + stud, w.Guard, new(stud % 2 == 0 ? -head / 2 : head / 2, top - 12 - stud * 14, 6, 6, 1f));
            return;
        }
        draw("Haft", w.Handle, new(0, Bottom + haft / 2, 7, haft, 0.3f));
        switch (w.Shape)
        {
            case WeaponShape.Axe:
                draw("Head", w.Blade, new(head / 3, top - 16, head * 0.7f, 32, 0.45f));
                break;
            case WeaponShape.DoubleAxe:
                draw("HeadLeft", w.Blade, new(-head / 3, top - 16, head * 0.6f, 32, 0.45f));
                draw("HeadRight", w.Blade, new(head / 3, top - 16, head * 0.6f, 32, 0.45f));
                // Covers the narrow gap left between the two heads, 2 units when head is 30.
                draw("Collar", w.Guard, new(0, top - 16, 10, 12, 0.3f));
                break;
            case WeaponShape.Hammer:
                draw("Head", w.Blade, new(0, top - 12, head, 24, 0.15f));
                draw("Band", w.Guard, new(0, top - 12, 8, 24, 0f));
                break;
            case WeaponShape.Mace:
                draw("Head", w.Blade, new(0, top - 10, head, head, 1f));
                // Spikes go left, right and on top; the underside is where the haft enters.
                foreach (var (x, y) in new[] { (-head / 2, 0f), (head / 2, 0f), (0f, head / 2) })
                    draw("Spike", w.Guard, new(x, top - 10 + y, 6, 6, 0f));
                break;
            case WeaponShape.Spear:
                draw("Tip", w.Blade, new(0, top + 6, 12, 28, 0.8f));
                draw("Tassel", w.Guard, new(0, top - 12, 12, 8, 0.5f));
                break;
            case WeaponShape.Trident:
                draw("Bar", w.Blade, new(0, top - 4, head * 0.8f, 5, 0.3f));
                // The outer prongs are set in by 2 units so that they stand on the bar's ends:
                // with a head of 30 they are centred at -10 and 10 on a bar from -12 to 12.
                foreach (var x in new[] { -head * 0.4f + 2, 0f, head * 0.4f - 2 })
                    draw("Prong", w.Blade, new(x, top + 8, 5, 22, 0.5f));
                break;
            case WeaponShape.Scythe:
                draw("Blade", w.Blade, new(-head / 3, top - 6, head * 0.75f, 12, 0.8f));
                // Hangs below the blade's outer end, overlapping it by 4 units, so two upright
                // rectangles suggest a curve.
                draw("Tip", w.Blade, new(-head * 0.66f, top - 14, 9, 12, 0.8f));
                break;
            case WeaponShape.Halberd:
                // The halberd's sizes are fixed, so the design's width does not change its
                // picture.
                draw("Blade", w.Blade, new(14, top - 22, 24, 30, 0.35f));
                draw("Spike", w.Blade, new(0, top + 6, 6, 22, 0.6f));
                draw("Hook", w.Guard, new(-9, top - 18, 12, 8, 0.4f));
                break;
        }
    }
}
