using Stillcut.Game.Ui;
using Stillcut.Game.Village;
using Stillcut.Platform.Services;
using Stillcut.Platform.Storage;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Village;

/// <summary>
/// The real game scene, headless, opened on the main menu of level ordinal <paramref name="ordinal"/>
/// with the village's stored values written first: the village controller, the screens, a local
/// clock the test sets, and rewarded videos switched on or off.
/// </summary>
sealed class VillageGame(TestGame game) : IDisposable
{
    public const float Frame = TestGame.Frame;

    public TestGame Game { get; } = game;
    public VillageManager Village => Game.Gm.villageManager!;
    public UIManager Ui => Game.Gm.uiManager!;
    public KeyValueStore Store => Game.Store;
    public SimulatedAdService Ads => (SimulatedAdService)Game.Engine.Services.Ads;
    public FixedLocalClock Clock => (FixedLocalClock)Game.Engine.Services.LocalClock;
    public Canvas Canvas => Game.Engine.FindFirst<Canvas>()!;

    public static VillageGame Start(
        int ordinal = 5,
        Action<KeyValueStore>? stored = null,
        bool videos = false,
        float frameTime = Frame
    )
    {
        var game = TestGame.Start(
            stored: s =>
            {
                s.SetInt("lvlGA", ordinal);
                stored?.Invoke(s);
            },
            frameTime: frameTime
        );
        ((SimulatedAdService)game.Engine.Services.Ads).RewardedVideosAvailable = videos;
        return new VillageGame(game);
    }

    /// <summary>The last coin collection, stored as the game stores it, this long before the clock's moment.</summary>
    public void CollectedAgo(TimeSpan ago) =>
        Store.SetString("sysString", StoredMoment.Encode(Clock.Now - ago, Clock.TimeZone));

    public VillageGame Seconds(float seconds)
    {
        Game.RunFrames((int)MathF.Ceiling(seconds / Game.FrameTime));
        return this;
    }

    public bool Press(string button) => Canvas.Press(button);

    public bool Shows(string element) => Canvas.Find<UiElement>(element) is { IsVisible: true };

    /// <summary>The element itself is switched on, whether or not its screen is open.</summary>
    public bool IsActive(string element) => Canvas.Find(element) is { ActiveSelf: true };

    public string Text(string label) => Canvas.Find<UiText>(label)!.Text;

    public void WatchVideo() => Ads.FinishRewardedVideo(watchedToEnd: true);

    public void Dispose() => Game.Dispose();
}
