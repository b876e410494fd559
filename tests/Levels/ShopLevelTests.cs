using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;
using Stillcut.Tests.Behaviour;

namespace Stillcut.Tests.Levels;

/// <summary>The shipped shop levels: their stands, their cameras, and a win on one of them.</summary>
public class ShopLevelTests
{
    static readonly Vector2[] Windows = [new(1280, 720), new(720, 720), new(2560, 1080)];

    static IEnumerable<int> ShopLevels => ShippedLevels.All.Where(n => ShippedLevels.Level(n).isLvlWithShop);

    [Fact]
    public void ThePlayerMeetsAShopEveryTenLevelsOrSoFromTheStart()
    {
        var early = ShopLevels.Where(n => n <= 40).ToList();

        Assert.True(early.Count >= 3, $"shop levels among the first forty: {string.Join(", ", early)}");
        Assert.DoesNotContain(5, early);
    }

    /// <summary>
    /// Past the finish line, so the hero who stops on it stands behind his offers, and framed by
    /// the level's shop camera in the band between the shop's title and its cards, in every window.
    /// </summary>
    [Fact]
    public void EveryShopLevelsCameraFramesItsStandPastTheFinishLine()
    {
        var faults = new List<string>();
        foreach (int number in ShopLevels)
        {
            var level = ShippedLevels.Level(number);
            var stand = level.vcamShopEndLvl?.GetComponentInParent<ShopStand>();
            if (stand is null)
            {
                faults.Add($"level {number}: its shop camera stands on no weapon stand");
                continue;
            }
            var finish = level.GetComponentInChildren<FinishLine>();
            if (finish is not null && stand.Transform.Position.Z < finish.Transform.Position.Z + 2f)
                faults.Add($"level {number}: the stand is not past the finish line");
            var view = level.vcamShopEndLvl!.ComputePose();
            foreach (var window in Windows)
            foreach (var pedestal in stand.pedestals)
            {
                var weapon = pedestal.weaponModels[0].Transform.Parent!.Position;
                var at = view.WorldToScreen(weapon, window);
                if (at is not { } p || p.X < window.X * 0.05f || p.X > window.X * 0.95f)
                    faults.Add($"level {number}: {pedestal.GameObject.Name} is off a {window} window ({at})");
                else if (p.Y < window.Y * 0.2f || p.Y > window.Y * 0.62f)
                    faults.Add(
                        $"level {number}: {pedestal.GameObject.Name} is not between the title and the cards ({at})"
                    );
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void WinningAShopLevelOpensTheShopOnItsStandAndABoughtWeaponIsInTheHerosHand()
    {
        using var game = TestGame.Start(level: 10, stored: s => s.SetFloat("money", 5000f));
        var canvas = game.Engine.FindFirst<Canvas>()!;
        var stand = game.Engine.FindFirst<ShopStand>()!;
        Assert.Equal([1, 2, 3], stand.pedestals.Select(p => p.ShownWeapon));

        game.Hero.Win();
        game.RunFrames(90);

        Assert.True(canvas.Find<UiElement>("panelShopEndLvl")!.IsVisible);
        Assert.Same(game.Gm.currentLvl!.vcamShopEndLvl, game.Engine.Cameras.ActiveCamera);
        Assert.True(canvas.Press("buyGiftShop1"));
        game.RunFrames(1);
        Assert.Equal(1, game.Store.GetInt("weaponSelect", 0));
        Assert.Equal(-1, stand.pedestals[0].ShownWeapon);
        var held = game
            .Hero.GetComponentsInChildren<Stillcut.Game.Player.SwordMesh>()
            .Select(s => s.currentWeapon?.Name)
            .ToList();
        Assert.Contains("Weapon01_Katana", held);
    }

    /// <summary>
    /// The screens shrink to fit a window narrower than it is tall, which draws the offers' cards
    /// together; the shop's view widens with them, so each weapon still turns above its card.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(480, 700)]
    [InlineData(480, 360)]
    [InlineData(2560, 1080)]
    public void EachWeaponTurnsAboveItsCardInEveryWindow(int width, int height)
    {
        using var game = TestGame.Start(level: 10);
        var window = new Vector2(width, height);
        game.Engine.ScreenSize = window;
        var canvas = game.Engine.FindFirst<Canvas>()!;
        game.Hero.Win();
        game.RunFrames(90);

        var stand = game.Engine.FindFirst<ShopStand>()!;
        var view = game.Engine.Cameras.Current;
        string[] cards = ["buyGiftShop1", "buyGiftShop2", "freeGiftShop3"];
        for (int offer = 0; offer < cards.Length; offer++)
        {
            var card = canvas.Find<UiButton>(cards[offer])!.ScreenRect();
            var weapon = view.WorldToScreen(stand.pedestals[offer].weaponModels[0].Transform.Parent!.Position, window);
            Assert.True(
                weapon is { } at && at.X > card.X && at.X < card.X + card.Width && at.Y < card.Y,
                $"offer {offer + 1} turns at {weapon}, its card is at {card.X}..{card.X + card.Width} under {card.Y}"
            );
        }
    }

    /// <summary>
    /// The hero stops where he crosses the finish line, anywhere across its width; from the shop
    /// camera no pedestal, and no weapon turning on one, may cover any part of him, and he stays
    /// under the shop's title. His figure, sword raised, is measured after a real win.
    /// </summary>
    [Fact]
    public void TheHeroIsSeenOverHisOffersWhereverHeCrossesTheLine()
    {
        var hero = HeroAtTheFinish();
        var faults = new List<string>();
        foreach (int number in ShopLevels)
        {
            var level = ShippedLevels.Level(number);
            var stand = level.vcamShopEndLvl!.GetComponentInParent<ShopStand>()!;
            var finish = level.GetComponentInChildren<FinishLine>()!.Transform;
            var view = level.vcamShopEndLvl!.ComputePose();
            foreach (var window in Windows)
            foreach (float across in new[] { -5f, -2.5f, 0f, 2.5f, 5f })
            {
                var seen = OnScreen(view, window, hero.At(finish.LocalToWorld, across));
                if (seen.Y < window.Y * 0.19f)
                    faults.Add($"level {number}: {across} m across the line the hero meets the title in {window}");
                foreach (var pedestal in stand.pedestals)
                    if (Overlap(seen, OnScreen(view, window, SweptCorners(pedestal))))
                        faults.Add(
                            $"level {number}: {pedestal.GameObject.Name} covers the hero {across} m across the line in {window}"
                        );
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults.Take(10)));
    }

    /// <summary>
    /// The corners of every drawn part of the hero through his cheer after a win at the middle of
    /// level 10's line, in the line's own frame: he hops, and his sword swings above his head.
    /// </summary>
    static HeroFigure HeroAtTheFinish()
    {
        using var game = TestGame.Start(level: 10);
        var finish = game.Engine.FindFirst<FinishLine>()!.Transform;
        game.Hero.Transform.Position = finish.Position - finish.Forward * 8f + Vector3.UnitY;
        game.Steer(0, 1);
        Assert.True(game.RunUntil(() => game.Gm.gameWin, 600), "the hero never crossed the finish line");
        game.Release();
        Matrix4x4.Invert(finish.LocalToWorld, out var toLine);
        var corners = new List<Vector3>();
        for (int frame = 0; frame < 90; frame += 3)
        {
            game.RunFrames(3);
            foreach (var part in Drawn(game.Hero.GameObject))
                corners.AddRange(Corners(part.WorldBounds).Select(c => Vector3.Transform(c, toLine)));
        }
        return new HeroFigure(corners);
    }

    sealed record HeroFigure(IReadOnlyList<Vector3> Corners)
    {
        /// <summary>The figure moved <paramref name="across"/> metres along the line, in the world.</summary>
        public IEnumerable<Vector3> At(Matrix4x4 line, float across) =>
            Corners.Select(c => Vector3.Transform(c with { X = c.X + across }, line));
    }

    static IEnumerable<MeshRenderer> Drawn(GameObject root) =>
        root.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<MeshRenderer>())
            .Where(r => r is { Visible: true, Mesh: not null })!;

    /// <summary>Every corner a pedestal and any of its weapons reach as the weapon turns a full circle.</summary>
    static IEnumerable<Vector3> SweptCorners(ShopPedestal pedestal)
    {
        var turntable = pedestal.weaponModels[0].Transform.Parent!;
        var axis = turntable.Position;
        var turning = turntable.GameObject.SelfAndDescendants().ToHashSet();
        foreach (var part in pedestal.GameObject.SelfAndDescendants())
        {
            if (part.GetComponent<MeshRenderer>() is not { Mesh: not null } renderer)
                continue;
            bool turns = turning.Contains(part);
            foreach (var corner in Corners(renderer.WorldBounds))
                for (int degrees = 0; degrees < 360; degrees += turns ? 15 : 360)
                    yield return axis + Vector3.Transform(corner - axis, Rotations.Euler(0, degrees, 0));
        }
    }

    static IEnumerable<Vector3> Corners(AxisAlignedBox box)
    {
        for (int k = 0; k < 8; k++)
            yield return new Vector3(
                (k & 1) == 0 ? box.Min.X : box.Max.X,
                (k & 2) == 0 ? box.Min.Y : box.Max.Y,
                (k & 4) == 0 ? box.Min.Z : box.Max.Z
            );
    }

    /// <summary>The screen rectangle around the points: X, Y its top left, Z, W its bottom right.</summary>
    static Vector4 OnScreen(CameraPose view, Vector2 window, IEnumerable<Vector3> points)
    {
        var rect = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var point in points)
        {
            var at =
                view.WorldToScreen(point, window)
                ?? throw new InvalidOperationException($"{point} is behind the camera");
            rect = new Vector4(
                MathF.Min(rect.X, at.X),
                MathF.Min(rect.Y, at.Y),
                MathF.Max(rect.Z, at.X),
                MathF.Max(rect.W, at.Y)
            );
        }
        return rect;
    }

    static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;
}
