using Stillcut.Game.Audio;
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Ads;

/// <summary>
/// The bridge to the ad-mediation service and the publisher SDK. Created once and kept across
/// loads of the game scene, it carries what must outlive a level: the SDK's readiness, the
/// pacing clock of interstitials, the pending bonus level and the remote values.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>The controller of the current game scene; set by it at each initialisation.</summary>
    public GameManager? gm;

    /// <summary>Restart counter, raised at each restart of a level.</summary>
    public int trackingNbrLvl;

    /// <summary>Real seconds of running level play since the last advertisement.</summary>
    public float trackingSecondsBetweenAds;

    /// <summary>Pacing threshold of the end-of-level interstitials, in seconds.</summary>
    public float timeBetweenShowAds;

    /// <summary>The publisher SDK has reported ready; no level starts before.</summary>
    public bool haveInitializeOrrery;

    /// <summary>Show the bonus-level offer at the next initialisation.</summary>
    public bool showBL;

    /// <summary>Play the bonus level at the next initialisation.</summary>
    public bool doBL;

    /// <summary>Main-menu idle time before an interstitial, in seconds; −1 means never.</summary>
    public float timeNoTouchAds = -1;

    /// <summary>Remote run speed: 10, 12 or 15.</summary>
    public float abtestSpeed = 10;

    protected override void Awake()
    {
        var sdk = Engine.Services.Publisher;
        sdk.Ready += OnPublisherReady;
        if (sdk.IsReady)
            OnPublisherReady();
    }

    protected override void Start()
    {
        Engine.SurviveSceneLoads(GameObject);
        showBL = false;
        doBL = false;
        trackingNbrLvl = 0;
        trackingSecondsBetweenAds = 0;
    }

    protected override void OnEnable()
    {
        Engine.Services.Ads.RewardEarned += PayReward;
        Engine.Services.Ads.InterstitialClosed += EndInterstitial;
    }

    protected override void OnDisable()
    {
        Engine.Services.Ads.RewardEarned -= PayReward;
        Engine.Services.Ads.InterstitialClosed -= EndInterstitial;
    }

    /// <summary>An interstitial closed, or failed to show, which counts the same: the game goes on.</summary>
    void EndInterstitial(string placement)
    {
        if (Exists(gm))
            gm!.ShowAdsInLvlEnd();
    }

    protected override void OnDestroy() => Engine.Services.Publisher.Ready -= OnPublisherReady;

    /// <summary>
    /// A video was watched to its end: pays the first pending purpose, but only when that purpose
    /// asked for this very placement, so a flag left by a video closed early never pays another's
    /// reward. A paid reward or not, the main menu's idle interstitial is off for this scene.
    /// </summary>
    public void PayReward(string placement)
    {
        if (!Exists(gm))
        {
            Log.Warning($"ads: reward for '{placement}' dropped: no game is running");
            return;
        }
        var pending = RewardVideo.FirstRequestedBy(gm!);
        if (pending is null)
            Log.Warning($"ads: reward for '{placement}' paid nothing: no video was asked for");
        else if (pending.Placement != placement)
            Log.Warning($"ads: reward for '{placement}' paid nothing: the video asked for was '{pending.Placement}'");
        else
        {
            Log.Info($"ads: reward for '{placement}' paid");
            pending.Pay(gm!);
            Engine.Audio.Play(GameSounds.RewardEarned);
        }
        if (gm!.uiManager is { } ui)
            ui.alreadyShowAdsInMainMenu = true;
    }

    protected override void OnApplicationPause(bool paused) => Engine.Services.Ads.SetApplicationPaused(paused);

    void OnPublisherReady()
    {
        if (haveInitializeOrrery)
            return;
        haveInitializeOrrery = true;
        timeNoTouchAds = IdleSecondsFor(Engine.Services.Publisher.GetRemoteInt("NoTouchInterstitials", 0));
        abtestSpeed = RunSpeedFor(Engine.Services.Publisher.GetRemoteInt("ChangingSpeed", 0));
    }

    /// <summary>The remote main-menu idle setting: 1, 2, 3 give 7, 10, 15 s; anything else is off.</summary>
    public static float IdleSecondsFor(int remote) =>
        remote switch
        {
            1 => 7,
            2 => 10,
            3 => 15,
            _ => -1,
        };

    /// <summary>The remote run speed setting: 1 gives 12, 2 gives 15, anything else 10.</summary>
    public static float RunSpeedFor(int remote) =>
        remote switch
        {
            1 => 12,
            2 => 15,
            _ => 10,
        };
}
