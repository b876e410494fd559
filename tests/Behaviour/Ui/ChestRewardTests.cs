/*
 * Drives the chest room that comes up after a win with keys in store: what keys open, what prizes
 * hold, and how the room leads on to the win screen. ChestRoom gives the usual starting point,
 * filling the store before the game starts and then winning a level. Tests press elements by name,
 * then read the screen and the store. Buttons arrive late, so time must be run before they are
 * pressed. Prizes depend on the seed, so tests either fix the outcome through the weapons owned or
 * go through many seeds.
 */
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Storage;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public class ChestRewardTests
{
    /// <summary>
    /// The balance stored before the win. Payments are checked as a rise over it, so a room that
    /// pays nothing leaves exactly 1000.
    /// </summary>
    const float Money = 1000f;

    /// <summary>Long enough for every button of the chest room to grow in, the delayed one too.</summary>
    const float ButtonsIn = 2f;

    /// <summary>
    /// Gives chest1 to chest9, which must match the element names on the screen. Taking the first
    /// three uses up exactly the three keys a room starts with.
    /// </summary>
    static readonly string[] Chests = [.. Enumerable.Range(1, 9).Select(c => "chest" + c)];

    /// <summary>A won level with keys stored, the chest room up.</summary>
    static ScreenGame ChestRoom(
        int keys = 3,
        bool videos = false,
        int seed = 1,
        Action<KeyValueStore>? progress = null,
        float frameSeconds = ScreenGame.FrameSeconds
    )
    {
        var game = ScreenGame.Start(
            10,
            videos: videos,
            seed: seed,
            frameSeconds: frameSeconds,
            progress: s =>
            {
                // The defaults are written first and the caller's progress last, so a test can
                // replace the keys or the money as well as add entries.
                s.SetInt("keysNbr", keys);
                s.SetFloat("money", Money);
                progress?.Invoke(s);
            }
        );
        // Half a second is run so that the room is up when the caller gets the game. Tests that go
        // on to the win screen expect this win to pay 80. The caller owns the game and must
        // dispose it.
        game.Play().WinWith(4).Seconds(0.5f);
        return game;
    }

    /// <summary>
    /// A stored 1 marks a weapon as owned and 0 as still to be won. A test that wants one weapon
    /// left must set it back to 0 after this call, or the loop would mark it owned again.
    /// </summary>
    static void OwnEveryPrizeWeapon(KeyValueStore store)
    {
        // Weapons are numbered from 1, so the upper bound is included.
        for (int weapon = 1; weapon <= ScreenGame.WeaponRewardCount; weapon++)
            store.SetInt("weaponIndice" + weapon, 1);
    }

    /// <summary>
    /// Chests use the same name for their prize, so the search is limited to the one chest; a
    /// visible prize is what counts as open.
    /// </summary>
    static bool Opened(ScreenGame game, string chest) => game.Shows("Prize", under: chest);

    /// <summary>
    /// Returned in the order key1, key2, key3. Keys go out from the last one, so two keys left read
    /// true, true, false.
    /// </summary>
    static bool[] KeysLit(ScreenGame game) =>
        [.. new[] { "key1", "key2", "key3" }.Select(k => game.Find<UiButton>(k).Interactable)];

    /// <summary>
    /// Five keys check the surplus: the room still lights three, and the store must drop to 0
    /// rather than keep the other two.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void AWinWithThreeKeysOrMoreOpensTheChestRoomWithThreeKeysAndSpendsThemAll(int stored)
    {
        using var game = ChestRoom(stored);

        Assert.True(game.Shows("panelChestRewardEnd"));
        Assert.False(game.Shows("WinCard"));
        Assert.Equal([true, true, true], KeysLit(game));
        // The default of -1 makes a missing entry fail, so only a 0 really written to the store
        // passes.
        Assert.Equal(0, game.Store.GetInt("keysNbr", -1));
        Assert.All(Chests, c => Assert.True(game.Shows(c)));
        // The kills are paid on the win screen, once the room is closed.
        Assert.Equal(Money, game.Store.GetFloat("money", 0f));
    }

    [Fact]
    public void EachKeyOpensOneChestAndAChestPressedWithNoKeyLeftStaysShut()
    {
        using var game = ChestRoom();

        Assert.True(game.Press("chest1"));
        Assert.Equal([true, true, false], KeysLit(game));
        // An open chest refuses the press and costs no key: two are still lit here, and only
        // chest5 brings them down to one.
        Assert.False(game.Press("chest1"));
        Assert.True(game.Press("chest5"));
        Assert.Equal([true, false, false], KeysLit(game));
        Assert.True(game.Shows("panelKeysRemain"));
        Assert.True(game.Press("chest9"));
        Assert.False(game.Shows("panelKeysRemain"));
        // Read after the third prize has been paid, so that the comparison below sees only what
        // the press without a key does.
        float money = game.Store.GetFloat("money", 0f);

        // Whether the press is accepted is left open; what counts is that the chest stays shut and
        // the money stays the same.
        game.Press("chest2");

        Assert.True(game.Shows("chest2"));
        Assert.False(Opened(game, "chest2"));
        Assert.Equal(money, game.Store.GetFloat("money", 0f));
        Assert.Equal(0, game.Ui.currentKeysRemain);
    }

    [Fact]
    public void WithoutAVideoTheLastKeyBringsInContinue()
    {
        using var game = ChestRoom(videos: false);
        game.Press("chest1");
        game.Press("chest2");
        // With one key still to spend there must be no way out on screen yet.
        Assert.False(game.Shows("noThanksKeysButton"));

        game.Press("chest3");
        game.Seconds(ButtonsIn);

        Assert.True(game.Shows("noThanksKeysButton"));
        Assert.Equal("CONTINUE", game.Label("noThanksKeysButton"));
        Assert.False(game.Shows("buttonGetKeyRv"));
    }

    [Fact]
    public void WithEveryPrizeWeaponOwnedTheRoomFeaturesCoinsAndEveryChestHoldsThem()
    {
        using var game = ChestRoom(progress: OwnEveryPrizeWeapon);
        // Coins must not change what the hero wears. The same default of 0 is used in both reads,
        // so the comparison also holds if nothing was stored.
        int weapon = game.Store.GetInt("weaponSelect", 0);

        Assert.Equal("COINS", game.Text("bestPriceImageName"));
        int total = 0;
        foreach (var chest in Chests.Take(3))
        {
            game.Press(chest);
            // Parsing doubles as a check: a weapon's caption here would throw and fail the test.
            int coins = int.Parse(game.Text("PrizeCaption", under: chest), System.Globalization.NumberStyles.Number);
            Assert.InRange(coins, 50, 999);
            Assert.Equal("COINS", game.Text("PrizeName", under: chest));
            total += coins;
        }

        // The captions must be what is really paid: prizes of 50, 300 and 999 would have to leave
        // 1000 + 1349 = 2349.
        Assert.Equal(Money + total, game.Store.GetFloat("money", 0f));
        Assert.Equal(weapon, game.Store.GetInt("weaponSelect", 0));
    }

    [Fact]
    public void TheFeaturedWeaponIsOneThePlayerDoesNotOwn()
    {
        // Several seeds are tried because one room alone could feature the right weapon by luck.
        foreach (int seed in Enumerable.Range(1, 12))
        {
            using var game = ChestRoom(
                seed: seed,
                progress: s =>
                {
                    OwnEveryPrizeWeapon(s);
                    // Must come after the line above, which marks this weapon owned too. It is
                    // then the only one left, so each seed must feature it.
                    s.SetInt("weaponIndice3", 0);
                }
            );

            Assert.Equal("weapon3", game.Image("bestPriceImage").Sprite);
        }
    }

    /// <summary>
    /// Over many rooms, the first chest holds the weapon about one time in five, and coins
    /// spread over the whole range; a weapon won is owned, worn, and never found again.
    /// </summary>
    [Fact]
    public void OverManyRoomsAChestHoldsTheWeaponOneTimeInFiveAndCoinsCoverTheirRange()
    {
        // One in five means about 60 first chests out of 300; the accepted share of 0.14 to 0.26
        // is roughly 42 to 78. The seeds are fixed, so the same rooms are asked for on each run.
        const int Rooms = 300;
        int weaponsFirst = 0;
        var coins = new List<int>();
        for (int seed = 1; seed <= Rooms; seed++)
        {
            using var game = ChestRoom(seed: seed);
            string featured = game.Image("bestPriceImage").Sprite!;
            // Cuts off the prefix to get the number used in the store keys: "weapon3" gives 3.
            int weapon = int.Parse(featured["weapon".Length..], System.Globalization.CultureInfo.InvariantCulture);
            int won = 0;
            foreach (var (chest, index) in Chests.Take(3).Select((c, i) => (c, i)))
            {
                game.Press(chest);
                string caption = game.Text("PrizeCaption", under: chest);
                if (caption is "YEAH !" or "NICE !")
                {
                    won++;
                    // Only the first chest is counted. Later ones depend on it, since a weapon
                    // already won can't turn up again, and would pull the share away from one in
                    // five.
                    weaponsFirst += index == 0 ? 1 : 0;
                    Assert.Equal(featured, game.Image("Prize", under: chest).Sprite);
                    Assert.Equal(1, game.Store.GetInt("weaponIndice" + weapon, 0));
                    Assert.Equal(weapon, game.Store.GetInt("weaponSelect", 0));
                }
                else
                    coins.Add(int.Parse(caption, System.Globalization.NumberStyles.Number));
            }
            // Winning the featured weapon makes it owned, so the other chests of that room must
            // hold coins.
            Assert.InRange(won, 0, 1);
        }

        Assert.InRange(weaponsFirst / (float)Rooms, 0.14f, 0.26f);
        Assert.All(coins, c => Assert.InRange(c, 50, 999));
        // Three chests in 300 rooms with at most one weapon each leave at least 600 coin prizes,
        // enough to expect values near both ends of 50 to 999.
        Assert.InRange(coins.Min(), 50, 100);
        Assert.InRange(coins.Max(), 950, 999);
    }

    /// <summary>The first of the seeded rooms whose opened chests hold the featured weapon, and that chest.</summary>
    static (ScreenGame Game, string Chest) RoomWithTheWeaponWon(Action<KeyValueStore> progress)
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            // Not in a using, because the room that gives the weapon is handed back still running
            // and the caller must dispose it. Rooms without it are disposed before the next seed.
            var game = ChestRoom(seed: seed, progress: progress);
            foreach (var chest in Chests.Take(3))
            {
                game.Press(chest);
                if (game.Text("PrizeCaption", under: chest) is "YEAH !" or "NICE !")
                    return (game, chest);
            }
            game.Dispose();
        }
        // Throwing tells a failed search apart from a wrong picture. At one in five, even the
        // first chests alone would miss 40 times running only about once in 7,500 searches.
        throw new InvalidOperationException("no room of the first 40 seeds gave the weapon");
    }

    [Fact]
    public void TheFeaturedWeaponAndTheChestThatHoldsItShowTheWeaponDrawnInsideTheirTilesWithItsName()
    {
        // Only the sabre is left to win: its blade is pale steel.
        var (game, chest) = RoomWithTheWeaponWon(s =>
        {
            OwnEveryPrizeWeapon(s);
            s.SetInt("weaponIndice3", 0);
        });
        // Takes over the game that the search left open.
        using (game)
        {
            game.Frames(1);

            // The same checks run on both tiles. The featured one is looked up without a parent,
            // the prize only inside the chest that was opened.
            foreach (var (tile, under) in new[] { ("bestPriceImage", (string?)null), ("Prize", chest) })
            {
                var parts = game.DrawnIcon(tile, under);
                Assert.Contains(parts, p => p.Name == "Blade" && p.Color == Rgba.FromHex("#D8DDE4FF"));
                Assert.Contains(parts, p => p.Name == "Guard");
            }
            Assert.Equal("SABRE", game.Text("bestPriceImageName"));
            Assert.Equal("SABRE", game.Text("PrizeName", under: chest));
        }
    }

    /// <summary>
    /// Any weapon can be the featured prize: its blade or head must stand out from its tile, by
    /// at least 2 to 1 in lightness, the dark ones included.
    /// </summary>
    [Fact]
    public void EveryWeaponsBladeStandsOutFromItsPrizeTile()
    {
        using var game = ChestRoom();
        var tile = game.Image("bestPriceImage");
        // Faults are gathered rather than asserted one by one, so a single run names all the
        // weapons that need another colour.
        var faults = new List<string>();
        for (int weapon = 1; weapon < 24; weapon++)
        {
            // Swapping the sprite on one tile shows weapons 1 to 23 without a new room for each; a
            // frame is run before the icon is read.
            tile.Sprite = "weapon" + weapon;
            game.Frames(1);
            var edges = game.DrawnIcon("bestPriceImage")
                .Where(p =>
                    p.Name.StartsWith("Blade") || p.Name.StartsWith("Head") || p.Name == "Tip" || p.Name == "Prong"
                )
                .ToList();
            // Without this check a weapon with none of these part names would pass, as the loop
            // below would have nothing to compare.
            if (edges.Count == 0)
                faults.Add($"{game.Text("bestPriceImageName")} shows no blade or head");
            foreach (var edge in edges)
                if (Contrast(edge.Color, tile.Color) < 2f)
                    faults.Add(
                        $"{game.Text("bestPriceImageName")}: its {edge.Name} {edge.Color.ToHex()} on {tile.Color.ToHex()} ({Contrast(edge.Color, tile.Color):0.00})"
                    );
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>The ratio of the lighter colour's luminance to the darker one's, as screen readability guides measure it.</summary>
    static float Contrast(Rgba a, Rgba b)
    {
        // Turns an sRGB byte into linear light, where ratios match brightness. Very dark values
        // take the straight part of the curve: 10 is 0.039, below the limit, and gives about
        // 0.003; 255 gives 1.
        static float Channel(byte c)
        {
            float v = c / 255f;
            return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        }
        // The weights add up to 1, so white has luminance 1 and black 0.
        static float Luminance(Rgba c) => 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
        float la = Luminance(a),
            lb = Luminance(b);
        // The larger value goes on top, so the order of the colours doesn't matter. Adding 0.05
        // avoids dividing by zero for black: equal colours give 1, white on black 1.05 / 0.05 =
        // 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Fact]
    public void CoinsTilesShowNoWeaponAndTheCoinsWordCentred()
    {
        using var game = ChestRoom(progress: OwnEveryPrizeWeapon);
        game.Press("chest1");
        game.Frames(1);

        Assert.Empty(game.DrawnIcon("bestPriceImage"));
        Assert.Empty(game.DrawnIcon("Prize", "chest1"));
        var tile = game.Image("bestPriceImage").ScreenRect();
        var word = game.Find<UiText>("bestPriceImageName").ScreenRect();
        // Compares vertical centres to within half a unit: a tile at 100 with height 80 has its
        // centre at 140, so a word 20 high must start at 130.
        Assert.Equal(tile.Y + tile.Height / 2, word.Y + word.Height / 2, 0.5f);
    }

    [Fact]
    public void TheVideoAfterTheLastKeyGivesTwoMoreThroughTheDispatchAndIsNotOfferedAgain()
    {
        using var game = ChestRoom(videos: true);
        foreach (var chest in Chests.Take(3))
            game.Press(chest);
        // Looks between the two arrivals: the offer is already up, while the button that declines
        // it is still held back.
        game.Seconds(0.5f);
        Assert.True(game.Shows("buttonGetKeyRv"));
        Assert.False(game.Shows("noThanksKeysButton"));
        game.Seconds(ButtonsIn);
        Assert.True(game.Shows("noThanksKeysButton"));
        Assert.Equal("NO THANKS", game.Label("noThanksKeysButton"));

        Assert.True(game.Press("buttonGetKeyRv"));
        Assert.Equal("RVGetKeys", game.Ads.Showing?.Placement);
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        // The reward is checked a frame after the video ends, not in the same call.
        game.Frames(1);

        Assert.Equal([true, true, false], KeysLit(game));
        Assert.True(game.Shows("panelKeysRemain"));
        Assert.False(game.Shows("buttonGetKeyRv"));
        Assert.False(game.Gm.rvForGetKeys);
        Assert.True(game.Press("chest4"));
        Assert.True(game.Press("chest5"));
        game.Press("chest6");
        Assert.False(Opened(game, "chest6"));
        game.Seconds(ButtonsIn);
        Assert.False(game.Shows("buttonGetKeyRv"));
        // With the offer used up there is nothing left to decline, so the button changes from NO
        // THANKS to CONTINUE.
        Assert.Equal("CONTINUE", game.Label("noThanksKeysButton"));
    }

    /// <summary>
    /// Guards against a delay counted in frames: 45 frames are 1.5 seconds at 30 frames a second,
    /// but 2.25 at 20 and 0.75 at 60, and both would fail below.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void AfterTheLastKeyTheVideoComesAtOnceAndTheWayOnASecondAndAHalfLaterAtAnyFrameRate(int fps)
    {
        using var game = ChestRoom(videos: true, frameSeconds: 1f / fps);
        foreach (var chest in Chests.Take(3))
            game.Press(chest);

        // The checks at 1.25 and 2 seconds enclose the expected 1.5. The quarter second before it
        // is still five frames at the slowest rate.
        game.Seconds(1.25f);
        Assert.True(game.Shows("buttonGetKeyRv"));
        Assert.False(game.Shows("noThanksKeysButton"));
        game.Seconds(0.75f);
        Assert.True(game.Shows("noThanksKeysButton"));
    }

    [Fact]
    public void AKeysVideoClosedEarlyGivesNoKeysAndLeavesTheWayOn()
    {
        using var game = ChestRoom(videos: true);
        foreach (var chest in Chests.Take(3))
            game.Press(chest);
        game.Seconds(ButtonsIn);

        game.Press("buttonGetKeyRv");
        game.Ads.FinishRewardedVideo(watchedToEnd: false);
        game.Frames(1);

        Assert.Equal(0, game.Ui.currentKeysRemain);
        game.Press("chest4");
        Assert.False(Opened(game, "chest4"));
        Assert.True(game.Shows("noThanksKeysButton"));
    }

    [Fact]
    public void ClosingTheRoomBringsInTheWinScreenThatPaysTheKills()
    {
        using var game = ChestRoom();
        foreach (var chest in Chests.Take(3))
            game.Press(chest);
        // Taken after the prizes, so that the 80 for the kills is the only rise left to find.
        float afterChests = game.Store.GetFloat("money", 0f);
        game.Seconds(ButtonsIn);

        Assert.True(game.Press("noThanksKeysButton"));
        game.Seconds(1f);

        Assert.False(game.Shows("panelChestRewardEnd"));
        Assert.True(game.Shows("WinCard"));
        Assert.Equal("+80", game.Text("moneyWin"));
        Assert.Equal(afterChests + 80, game.Store.GetFloat("money", 0f));
    }

    [Fact]
    public void TheCloseButtonPressedTwiceStartsOneWinScreen()
    {
        // Starting at 0.3, one win screen brings the unlock to 0.4; a second run would show up as
        // another step or another 80 coins.
        using var game = ChestRoom(progress: s => s.SetFloat("percentUnlock", 0.3f));
        foreach (var chest in Chests.Take(3))
            game.Press(chest);
        float afterChests = game.Store.GetFloat("money", 0f);
        game.Seconds(ButtonsIn);

        // The room takes a moment to shrink away: the button is still there for a second press.
        Assert.True(game.Press("noThanksKeysButton"));
        Assert.True(game.Press("noThanksKeysButton"));
        game.Seconds(4f);

        Assert.Equal(afterChests + 80, game.Store.GetFloat("money", 0f));
        Assert.Equal(0.4f, game.Store.GetFloat("percentUnlock", 0f), 0.0001f);
    }

    [Fact]
    public void TheWinScreenStartedTwiceInOneLevelPaysAndStepsOnce()
    {
        using var game = ScreenGame.Start(
            10,
            progress: s =>
            {
                s.SetFloat("money", Money);
                s.SetFloat("percentUnlock", 0.3f);
            }
        );
        game.Play().WinWith(4);

        // No keys are stored, so the win leads straight to its screen, and this starts the same
        // sequence a second time by hand.
        game.Ui.StartSequence(game.Ui.WinUI());
        game.Seconds(4f);

        Assert.Equal(Money + 80, game.Store.GetFloat("money", 0f));
        Assert.Equal(0.4f, game.Store.GetFloat("percentUnlock", 0f), 0.0001f);
    }
}
