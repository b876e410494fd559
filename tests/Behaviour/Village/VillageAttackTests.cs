/*
 * Plays attacks on opponent villages, from the search to the bomb strikes and the videos that give
 * more bombs. Open starts a game with a chosen bomb count and shows the player's village;
 * StartAttack then runs the search until the attack panel is up. The tests press bomb buttons by
 * index and step frames, then compare the buildings standing, the scorch marks, the stored bombs
 * and the bomb icons. The village manager draws the opponents and owns their slots, while the UI
 * manager holds the panels and buttons, so both are read together.
 */
using System.Numerics;
using Stillcut.Game.Ads;
using Stillcut.Game.Ui;
using Stillcut.Game.Village;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Village;

public sealed class VillageAttackTests
{
    const int Fps = 60;

    [Theory]
    [InlineData(0.5f, 6)]
    [InlineData(0.3f, 4)]
    public void AnAttackShowsFromFourOrSixOpponentVillagesUpToEveryOne(float r, int fewest)
    {
        using var game = Open(bombs: 3);
        var village = game.Gm.villageManager!;
        int opponents = village.ennemyVillages.Count;

        // Collecting 300 draws in a set asks for each count in the range to turn up and for none
        // outside it. For 0.5 the set must be exactly 6, 7 and 8.
        var counts = Enumerable.Range(0, 300).Select(_ => village.DrawAttackCount(r, opponents)).ToHashSet();

        Assert.Equal(8, opponents);
        Assert.Equal(Enumerable.Range(fewest, opponents - fewest + 1), counts.Order());
    }

    [Fact]
    public void FewerOpponentVillagesThanTheDrawAsksForShowsEveryOneAndNoMore()
    {
        using var game = Open(bombs: 3);

        // Five is passed as the number available, so the result must be capped there in all fifty
        // draws.
        var counts = Enumerable.Range(0, 50).Select(_ => game.Gm.villageManager!.DrawAttackCount(0.9f, 5)).Distinct();

        Assert.Equal([5], counts);
    }

    [Fact]
    public void TheSearchThenShowsTheVillagesEachWithAPulsingBombButtonAndADesignInEverySlot()
    {
        using var game = Open(bombs: 3);
        var village = game.Gm.villageManager!;
        var ui = game.Gm.uiManager!;

        ui.UiShowAttackVillage();
        // Half a second in, the search sign is near full size. The two further seconds let it
        // shrink away and the villages appear.
        game.RunFrames(Fps / 2);
        Assert.True(ui.lookingForPlayer!.Transform.LocalScale.X > 0.9f);
        game.RunFrames(2 * Fps);

        var shown = village.ennemyVillages.Where(v => v.GameObject.ActiveSelf).ToList();
        Assert.InRange(shown.Count, 4, 8);
        // The active bomb buttons must be the first ones without a gap, one for each village
        // shown, because a button strikes by its index.
        Assert.Equal(
            Enumerable.Range(0, shown.Count),
            Enumerable.Range(0, ui.listBombs.Count).Where(i => ui.listBombs[i].GameObject.ActiveSelf)
        );
        // Index 0 of a slot is the unbuilt plot, so it is skipped and one of the designs after it
        // must be active.
        Assert.All(shown, v => Assert.All(v.Slots, slot => Assert.Contains(slot.Skip(1), d => d.ActiveSelf)));
        Assert.Equal(0f, ui.lookingForPlayer.Transform.LocalScale.X);
        Assert.False(ui.mainVillagePanel!.ActiveSelf);
        Assert.True(ui.attackVillagePanel!.ActiveSelf);
        Assert.NotEqual("", ui.ennemyNameAttackText!.Text);
        Assert.Equal("Guest777", ui.playerNameAttackText!.Text);
        // The player's flag is the first entry, while the opponent's comes from index 6 onwards.
        // The content test below therefore requires more than six flags.
        Assert.Equal(ui.flagDropList[0].Sprite, ui.flagPlayerAttack!.Sprite);
        Assert.Contains(ui.flagEnnemyAttack!.Sprite, ui.flagDropList.Skip(6).Select(f => f.Sprite));
        // Three bombs light three of the five icons; the rest stay dimmed at 0.2.
        Assert.Equal([1f, 1f, 1f, 0.2f, 0.2f], Alphas(ui));
    }

    [Fact]
    public void AboutOneAttackInFiveDressesEveryVillageInOneDesign()
    {
        using var game = Open(bombs: 3);
        var village = game.Gm.villageManager!;
        int alike = 0;

        for (int attack = 0; attack < 50; attack++)
        {
            village.StartAttackVillageEnnemy();
            var designs = village
                .ennemyVillages.Where(v => v.GameObject.ActiveSelf)
                .SelectMany(v => v.Slots.Select(slot => LastActiveIndex(slot)))
                .ToList();
            // Index 0 would mean a slot with only its empty plot showing.
            Assert.DoesNotContain(0, designs);
            if (designs.Distinct().Count() == 1)
                alike++;
        }

        // One in five of fifty attacks is ten on average. The wide range leaves room for chance,
        // yet still fails if it happens almost never or in about half of them.
        Assert.InRange(alike, 4, 20);
    }

    /// <summary>
    /// Searching from the end finds a design before the plot at index 0. A slot with nothing active
    /// gives -1.
    /// </summary>
    static int LastActiveIndex(List<GameObject> slot) => slot.FindLastIndex(d => d.ActiveSelf);

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void ABombFallsInOneRealSecondWhileTheGameClockIsFrozenAndTakesOneBuildingAway(int fps)
    {
        using var game = Open(bombs: 3, frameTime: 1f / fps);
        var village = game.Gm.villageManager!;
        var ui = game.Gm.uiManager!;
        StartAttack(game);
        // With the time scale at zero, scaled time stands still, so the fall and the icons must
        // run on real frame time to finish.
        game.Engine.Time.TimeScale = 0f;
        var struck = village.ennemyVillages[0];
        // Taken before the button press, so the difference with the later list is exactly what the
        // bomb removed.
        var builtBefore = Built(struck);

        ui.AttackVillageButton(0);
        // One frame brings the bomb into the scene, so its start height is read just after the
        // fall begins.
        game.RunFrames(1);
        var bomb = game.Engine.FindObject("Bomb");
        Assert.NotNull(bomb);
        float start = bomb!.Transform.Position.Y;
        game.RunFrames(fps / 2);
        float halfway = bomb.Transform.Position.Y;
        // Together with the earlier frames this makes one second and three frames, 63 at 60 frames
        // a second, enough for a one-second fall to end and the bomb to be removed.
        game.RunFrames(fps / 2 + 2);
        bool bombLeft = Engine.Exists(bomb);
        // The struck village's shake settles within a second.
        game.RunFrames(fps);

        var gone = Assert.Single(builtBefore.Except(Built(struck)));
        // The drop begins a little under 40 above the building and is about half that after half a
        // second. A steady fall of 40 a second covers 2 in one frame at 20 frames a second, which
        // the ranges allow for.
        Assert.InRange(start - gone.Transform.Position.Y, 37f, 40f);
        Assert.InRange(halfway - gone.Transform.Position.Y, 17f, 23f);
        Assert.False(bombLeft);
        var scorch = Assert.Single(ScorchMarks(game));
        // The mark lies straight below the building that went, but at ground height 502 and not at
        // the building's own height.
        Assert.Equal(
            new Vector3(gone.Transform.Position.X, 502f, gone.Transform.Position.Z),
            scorch.Transform.Position
        );
        Assert.Equal(2, game.Store.GetInt("bombsNbr", 0));
        // A struck village loses its button, so it cannot be bombed again in this attack.
        Assert.False(ui.listBombs[0].GameObject.ActiveSelf);
        Assert.Equal([1f, 1f, 0.2f, 0.2f, 0.2f], Alphas(ui));
    }

    [Fact]
    public void LeavingTheAttackDuringAStrikeStillScorchesTheGroundOutOfView()
    {
        using var game = Open(bombs: 1);
        var ui = game.Gm.uiManager!;
        StartAttack(game);

        ui.AttackVillageButton(2);
        // Ten frames are far fewer than the one-second fall needs, so the panel is closed while
        // the bomb is in the air.
        game.RunFrames(10);
        ui.UiHideAttackVillage();
        game.RunFrames(Fps);

        // The strike has to finish after the enemy village is hidden, which would fail if hiding
        // it also stopped the fall.
        Assert.Single(ScorchMarks(game));
        Assert.False(game.Gm.villageManager!.ennemyVillage!.ActiveSelf);
        Assert.True(ui.mainVillagePanel!.ActiveSelf);
    }

    [Fact]
    public void ABombButtonWithNoBombsLeftDoesNothing()
    {
        using var game = Open(bombs: 1);
        var ui = game.Gm.uiManager!;
        StartAttack(game);

        ui.AttackVillageButton(0);
        // No frame runs between the two presses. The only bomb must be taken at the press itself
        // and not at the landing, or the second press would still find one.
        ui.AttackVillageButton(1);
        game.RunFrames(2 * Fps);

        Assert.Single(ScorchMarks(game));
        Assert.True(ui.listBombs[1].GameObject.ActiveSelf);
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, game.Store.GetInt("bombsNbr", -1));
    }

    [Fact]
    public void TheLastBombOffersTwoMoreForAVideoAndWatchingItLightsTwoIcons()
    {
        using var game = Open(bombs: 1, videos: true);
        var ui = game.Gm.uiManager!;
        StartAttack(game);

        ui.AttackVillageButton(0);
        game.RunFrames(Fps);
        // The offer is still at zero size one second after the strike and at full size after two.
        Assert.Equal(0f, ui.rvBombRemainsButton!.Transform.LocalScale.X);
        game.RunFrames(Fps);
        Assert.Equal(1f, ui.rvBombRemainsButton.Transform.LocalScale.X, 2);
        ui.LookRewardVideoRemainsBomb();
        // The reward depends on the video being watched to its end; the stored count then goes
        // from 0 to 2.
        Ads(game).FinishRewardedVideo(watchedToEnd: true);
        game.RunFrames(1);

        Assert.Equal(2, game.Store.GetInt("bombsNbr", 0));
        Assert.Equal([1f, 1f, 0.2f, 0.2f, 0.2f], Alphas(ui));
        Assert.False(ui.rvBombRemainsButton.ActiveSelf);
        Assert.True(ui.haveAlreadySeenBombRV);
    }

    [Fact]
    public void TheAttackNowVideoGivesThreeBombsAndStartsTheSearch()
    {
        using var game = Open(bombs: 0, videos: true);
        var ui = game.Gm.uiManager!;

        ui.LookRewardVideoAttackNow();
        Assert.Equal((AdKind.RewardedVideo, "RVAttackNow"), Ads(game).Showing);
        Ads(game).FinishRewardedVideo(watchedToEnd: true);
        // The search starts by itself once the video has ended, so three seconds are enough to
        // reach the attack panel without another call.
        game.RunFrames(3 * Fps);

        Assert.Equal(3, game.Store.GetInt("bombsNbr", 0));
        Assert.True(ui.haveAlreadyAttackNow);
        Assert.True(ui.attackVillagePanel!.ActiveSelf);
        Assert.Equal([1f, 1f, 1f, 0.2f, 0.2f], Alphas(ui));
    }

    [Fact]
    public void TheContentHoldsEnoughOpponentsButtonsAndFlagsForEveryDraw()
    {
        using var game = Open(bombs: 0);
        var village = game.Gm.villageManager!;
        var ui = game.Gm.uiManager!;

        // Guards the content lists the other tests index into: six opponents for the larger
        // minimum draw, a button for each opponent, and four entries a slot for the plot and three
        // designs.
        Assert.True(village.ennemyVillages.Count >= 6);
        Assert.True(ui.listBombs.Count >= village.ennemyVillages.Count);
        Assert.True(ui.flagDropList.Count > 6);
        Assert.All(village.ennemyVillages, v => Assert.All(v.Slots, slot => Assert.True(slot.Count >= 4)));
        Assert.NotNull(village.bombeMesh);
        Assert.NotNull(village.explosionFx);
        Assert.NotNull(village.decalFX);
    }

    /// <summary>
    /// The bomb count must be in the store before the game starts. Video availability is set on the
    /// running service, before the village is shown.
    /// </summary>
    static TestGame Open(int bombs, bool videos = false, float frameTime = TestGame.Frame)
    {
        var game = TestGame.Start(level: 5, stored: s => s.SetInt("bombsNbr", bombs), frameTime: frameTime);
        Ads(game).RewardedVideosAvailable = videos;
        game.Gm.uiManager!.UiShowVillage();
        game.RunFrames(1);
        return game;
    }

    static void StartAttack(TestGame game)
    {
        game.Gm.uiManager!.UiShowAttackVillage();
        game.RunUntil(() => game.Gm.uiManager!.attackVillagePanel!.ActiveSelf, 3 * Fps);
        // A further second after the panel becomes active lets the opening movements end before a
        // test presses a button.
        game.RunFrames(Fps);
    }

    /// <summary>The scorch marks on the ground, found by the patch they are drawn with.</summary>
    static List<GameObject> ScorchMarks(TestGame game) =>
        [
            .. game
                .Engine.FindAll<MeshRenderer>()
                .Select(r => r.Transform.Parent?.GameObject)
                .OfType<GameObject>()
                .Where(o => o.Name == "ScorchMark")
                .Distinct(),
        ];

    /// <summary>
    /// The cast requires the game to run on the simulated ad service, which is what lets a test end
    /// a video on demand.
    /// </summary>
    static SimulatedAdService Ads(TestGame game) => (SimulatedAdService)game.Engine.Services.Ads;

    /// <summary>
    /// Leaves out the plot at index 0, so an emptied slot does not count as a building.
    /// </summary>
    static List<GameObject> Built(Stillcut.Game.Village.Village village) =>
        [.. village.Slots.SelectMany(slot => slot.Skip(1)).Where(d => d.ActiveSelf)];

    /// <summary>
    /// Alpha is a byte, so it is divided by 255 and rounded to one decimal: 51 becomes 0.2.
    /// </summary>
    static float[] Alphas(UIManager ui) => [.. ui.remainBombImage.Select(i => MathF.Round(i.Color.A / 255f, 1))];
}
