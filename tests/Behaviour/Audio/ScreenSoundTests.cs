/*
 * Plays scripted events on the game's screens and counts the sound cues they give off. Play turns
 * a scenario name from the theory's rows into a stored save, some set-up steps and the event
 * itself, then returns the Earshot that listened. An Earshot holds only what sounds after it is
 * made, so where it is created decides which sounds count. The game is disposed as Play returns,
 * which leaves the caller just the recorded cues to read. The chest test makes its own rooms
 * through ChestRoom, one per seed.
 */
using Stillcut.Platform.Storage;
using Stillcut.Tests.Behaviour.Ui;

namespace Stillcut.Tests.Behaviour.Audio;

/// <summary>The shops, the rewards and the rating panel: each one sounds once what it gives, and a refusal is silent.</summary>
public class ScreenSoundTests
{
    /// <summary>Each event, played out on its screen, and how many times each cue is heard after it.</summary>
    [Theory]
    [InlineData("a weapon is bought in the shop", "purchase", 1)]
    [InlineData("a weapon too dear for the purse", "purchase", 0)]
    [InlineData("the speed upgrade is bought", "purchase", 1)]
    [InlineData("the speed upgrade too dear for the purse", "purchase", 0)]
    [InlineData("a weapon is bought in the level's shop", "purchase", 1)]
    [InlineData("a skin is unlocked in the shop by a video", "purchase", 1)]
    [InlineData("a skin is unlocked in the shop by a video", "pickup", 1)]
    [InlineData("a skin video closed early", "purchase", 0)]
    [InlineData("a skin video closed early", "pickup", 0)]
    [InlineData("the boost fills the ring part way", "fill", 1)]
    [InlineData("the boost fills the ring part way", "jackpot", 0)]
    [InlineData("the boost fills the ring full", "fill", 1)]
    [InlineData("the boost fills the ring full", "jackpot", 1)]
    [InlineData("the rating panel comes up", "ping", 1)]
    public void EachScreenEventSoundsItsCueOnce(string scenario, string cue, int times)
    {
        var heard = Play(scenario);

        Assert.Equal(times, heard.Count(cue));
        // The volume limit covers all that was heard, button clicks included, and not just the cue
        // named in the row. It passes on an empty list, so a silent refusal is fine here.
        Assert.All(heard.Heard, h => Assert.InRange(h.Volume, 0f, 0.8f));
    }

    /// <summary>
    /// Which chest holds the weapon depends on the seed, so rooms are tried in turn until one gives
    /// it. The chests opened on the way there must each chime as coins, and the test ends at the
    /// first weapon.
    /// </summary>
    [Fact]
    public void AChestOfCoinsChimesAndAChestWithTheWeaponPlaysTheJackpot()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            using var game = ChestRoom(seed);
            var ear = new Earshot(game.Engine);
            foreach (var chest in new[] { "chest1", "chest2", "chest3" })
            {
                // Marks where this chest's sounds begin, since one Earshot listens to all three
                // chests of the room.
                int before = ear.Heard.Count;
                Assert.True(game.Press(chest));
                game.Frames(1);
                // The click of the press itself is dropped, which leaves the prize cue alone.
                var prize = ear.Heard.Skip(before).Select(h => h.Cue).Where(c => c != "click");
                // The caption under this chest tells the prize: either of these two texts means
                // the weapon, and anything else is taken as coins.
                bool weapon = game.Text("PrizeCaption", under: chest) is "YEAH !" or "NICE !";
                // Compares the whole sequence, so a missing cue or a second one fails as well as a
                // wrong one.
                Assert.Equal([weapon ? "jackpot" : "pickup"], prize);
                if (weapon)
                    return;
            }
        }
        // Reached only when no room gave the weapon; without it the test would pass with the
        // jackpot never checked.
        Assert.Fail("no room of the first 40 seeds gave the weapon");
    }

    static Earshot Play(string scenario)
    {
        // The names must match the theory's rows letter for letter. Where two names share a case,
        // a word in the name picks the variant, so rewording a row can change what it plays.
        switch (scenario)
        {
            case "a weapon is bought in the shop":
            case "a weapon too dear for the purse":
            {
                float money = scenario.Contains("bought") ? 5000f : 10f;
                using var game = ScreenGame.Start(level: 5, progress: s => s.SetFloat("money", money));
                Assert.True(game.Press("shopButton"));
                game.Seconds(0.5f);
                Assert.True(game.Press("shopTabSwords"));
                var ear = new Earshot(game.Engine);
                // Both rows make the same press, and the count of the purchase cue tells the sale
                // from the refusal.
                game.Press("BuyWeapon3");
                game.Seconds(0.5f);
                return ear;
            }
            case "the speed upgrade is bought":
            case "the speed upgrade too dear for the purse":
            {
                float money = scenario.Contains("bought") ? 1000f : 10f;
                using var game = ScreenGame.Start(level: 5, progress: s => WithSpeedPrice(s, money));
                game.Seconds(0.5f);
                var ear = new Earshot(game.Engine);
                // Calls the purchase directly instead of pressing a button, so no shop has to be
                // opened first.
                game.Ui.BuyUpgradeSpeed();
                game.Seconds(0.5f);
                return ear;
            }
            case "a weapon is bought in the level's shop":
            {
                using var game = ScreenGame.Start(10, LevelKind.Shop, s => s.SetFloat("money", 100000f), videos: true);
                game.WinWith(3).Seconds(0.5f);
                var ear = new Earshot(game.Engine);
                Assert.True(game.Press("buyGiftShop1"));
                game.Seconds(0.5f);
                return ear;
            }
            case "a skin is unlocked in the shop by a video":
            case "a skin video closed early":
            {
                using var game = ScreenGame.Start(level: 5, progress: s => s.SetInt("skinToUnlock", 3), videos: true);
                Assert.True(game.Press("shopButton"));
                game.Seconds(0.5f);
                // Made once the shop is open, so the sounds of opening it are left out.
                var ear = new Earshot(game.Engine);
                Assert.True(game.Press("GetSkin2"));
                // Only the row with "early" in its name stops the video before its end.
                game.Ads.FinishRewardedVideo(watchedToEnd: !scenario.Contains("early"));
                game.Seconds(0.5f);
                return ear;
            }
            case "the boost fills the ring part way":
            case "the boost fills the ring full":
            {
                // A win on level 10 adds a tenth, the boost a fifth.
                float stored = scenario.Contains("full") ? 0.75f : 0.3f;
                // Starting at 0.3, the win brings the ring to 0.4 and the boost to 0.6, still part
                // way. Starting at 0.75 it reaches 0.85, then 1.05, so it is the boost and not the
                // win that fills it.
                using var game = ScreenGame.Start(
                    10,
                    progress: s =>
                    {
                        s.SetFloat("percentUnlock", stored);
                        s.SetInt("skinToUnlock", 1);
                    },
                    videos: true
                );
                game.WinWith(5).Seconds(4f);
                game.Press("noThanksButton");
                game.Seconds(2f);
                Assert.True(game.Press("get10PercentSkinButton"));
                // Listening starts after the win has moved the ring, so the fill counted is the
                // boost's own.
                var ear = new Earshot(game.Engine);
                game.Ads.FinishRewardedVideo(watchedToEnd: true);
                game.Seconds(2f);
                return ear;
            }
            case "the rating panel comes up":
            {
                using var game = ScreenGame.Start(5);
                var ear = new Earshot(game.Engine);
                game.Ui.StartSequence(game.Ui.ShowRateApp());
                game.Seconds(2f);
                // Makes sure the panel is really up, so that the ping belongs to it.
                Assert.True(game.Shows("panelRateApp"));
                return ear;
            }
            default:
                throw new ArgumentException($"no scenario \"{scenario}\"", nameof(scenario));
        }
    }

    /// <summary>
    /// Stores the price beside the purse, so the outcome rests on known numbers: 1000 covers the
    /// price of 100 and 10 does not.
    /// </summary>
    static void WithSpeedPrice(KeyValueStore store, float money)
    {
        store.SetFloat("money", money);
        store.SetFloat("speedLvlPrice", 100f);
    }

    /// <summary>
    /// Wins level 10 with three keys in the save, to match the three chests the test opens. The
    /// caller must dispose the game it gets.
    /// </summary>
    static ScreenGame ChestRoom(int seed)
    {
        var game = ScreenGame.Start(10, seed: seed, progress: s => s.SetInt("keysNbr", 3));
        game.Play().WinWith(4).Seconds(0.5f);
        return game;
    }
}
