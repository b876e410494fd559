/*
 * Runs a level from scene start to its end panel. Start calls InitialiseGame, which picks up the
 * ads bridge's requests, builds the level and leaves the game waiting in the menu; Update then
 * looks for the first drag, and the screens answer it through BeginLevel. StartLvl plays the boss
 * intros and sets gameStart last, which lets the frame step count ad time and test waves. A win, a
 * loss or a killed hostage each run as a sequence that raises gameWin or gameLose in its first
 * step, and those flags stop the frame step and turn away a later loss.
 */
using System.Collections;
using Stillcut.Game.Ads;
using Stillcut.Game.Audio;
using Stillcut.Game.Content.Levels;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Services;

namespace Stillcut.Game.Core;

// The level's life: initialisation, the start sequence, the frame step and the end sequences.
public sealed partial class GameManager
{
    public const int InGamePriority = 20;
    const float IntroStepSeconds = 1.5f;
    const float MidLevelAdSeconds = 20f;
    const float BossWinDelaySeconds = 2f;
    const float ConfettiHeight = 10f;

    /// <summary>
    /// Real seconds a loss plays on screen before its panel: long enough to see what killed the
    /// hero, short enough that trying again does not feel slow.
    /// </summary>
    const float LossPanelDelaySeconds = 1f;

    /// <summary>Template cursor values wrap from here back to <see cref="LevelLoopStart"/>.</summary>
    public const int LevelCount = 188;
    /// <summary>
    /// This is a cursor value, and CreateLevel asks for cursor + 1: a cursor of 187 plays level
    /// 188, and after that win the cursor returns to 56, so level 57 comes next.
    /// </summary>
    public const int LevelLoopStart = 56;

    protected override void Start()
    {
        // Goes first because InitialiseGame may already call the publisher to hide its cross
        // promotion.
        Engine.Services.Publisher.Initialize();
        InitialiseGame();
    }

    protected override void OnApplicationQuit() => quitting = true;

    public void InitialiseGame()
    {
        // Must come before CreateLevel, since it may set doBL, which decides between the bonus
        // level and a numbered one.
        bool hideCrossPromo = TakeOverFromAdsBridge();
        moneyWinRVDoubleCoin = 0;
        ClearRewardFlags();
        // Taken once here, so it keeps the number being played after a win has advanced the stored
        // one.
        LevelOrdinal = GetNbrGA();
        moneyWinForEachKill = CoinsPerKillFor(LevelOrdinal);
        lvlStart = false;
        CreateLevel();
        gameLose = gameStart = gameWin = false;
        SwitchCamera(vcamIG);
        if (currentLvl?.colorMatCutInThisLvl is { } cutColour && currentPlayer is not null)
            currentPlayer.cutMaterial = cutColour;
        uiManager?.InitialiseUI();
        Engine.Services.Analytics.Initialize();
        // Interstitials are first loaded at level ordinal 3; ordinals 1 and 2 start without asking
        // for one.
        if (GetNbrGA() > 2)
            Engine.Services.Ads.LoadInterstitial();
        if (hideCrossPromo)
            Engine.Services.Publisher.HideCrossPromo();
    }

    /// <summary>Coins per kill by level ordinal, before the special-level raise of the menu.</summary>
    public static float CoinsPerKillFor(int levelOrdinal) =>
        levelOrdinal switch
        {
            < 50 => 20,
            < 100 => 30,
            < 130 => 40,
            _ => 50,
        };

    /// <summary>
    /// Returns true only when the popup was opened, which tells InitialiseGame to hide the cross
    /// promotion. Both doBL and showBL are cleared on the bridge as they are read, so each request
    /// is served by one load.
    /// </summary>
    bool TakeOverFromAdsBridge()
    {
        adsManager = FindFirst<AdsManager>();
        if (adsManager is null)
            return false;
        adsManager.gm = this;
        if (adsManager.doBL)
        {
            doBL = true;
            adsManager.doBL = false;
        }
        if (!adsManager.showBL)
            return false;
        uiManager?.ShowBLPopup();
        adsManager.showBL = false;
        return true;
    }

    void CreateLevel()
    {
        // If the bonus level cannot be built, control falls through to the numbered levels below.
        if (doBL && TryCreate(LevelLibrary.BonusPath))
            return;
        // A missing or broken level is logged and skipped: the next valid one is played,
        // wrapping round to the first when none follows, and the log says which.
        int asked = GetNbrGameGeneralV20() + 1;
        foreach (int number in LevelLibrary.NumbersFrom(Engine.Templates, asked))
            if (TryCreate(LevelLibrary.PathOf(number)))
            {
                LevelTemplate = number;
                // Reaching this point with doBL set means the bonus level failed, so the warning
                // is due even when the number asked for was built.
                if (doBL || number != asked)
                    Log.Warning($"{DescribeUnplayable(asked)}: level {number} is played instead");
                return;
            }
        Log.Error("no level could be built: the game has no playable level");
    }

    /// <summary>
    /// The bonus case is tested first because the failure to report is then the bonus level's,
    /// whatever the state of the numbered one.
    /// </summary>
    string DescribeUnplayable(int asked) =>
        doBL ? "the bonus level cannot be played"
        : Engine.Templates.Contains(LevelLibrary.PathOf(asked)) ? $"level {asked} cannot be played"
        : $"level {asked} does not exist";

    /// <summary>
    /// Returns true with currentLvl set, or false so that the caller can try another path. Only
    /// LevelFormatException is caught; any other exception leaves the method and ends the search.
    /// </summary>
    bool TryCreate(string path)
    {
        if (!Engine.Templates.Contains(path))
            return false;
        try
        {
            var level = Engine.Instantiate(path);
            currentLvl = level.GetComponent<LevelManager>();
            // A boss level without its boss could not be won, since WatchBosses matches only a
            // boss that exists and is dead. It is therefore destroyed here and counted as
            // unplayable.
            if (currentLvl is not null && BossIsMissing(currentLvl) is { } fault)
            {
                Log.Error($"{level.Name}: {fault}");
                Destroy(level);
                currentLvl = null;
                return false;
            }
            return currentLvl is not null;
        }
        catch (LevelFormatException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Null means that the level has no such fault; otherwise the text is ready for the log.
    /// </summary>
    static string? BossIsMissing(LevelManager level) =>
        level.isBossLvl && level.bossOfLvl is null ? "the level is a boss level but names no boss (\"bossOfLvl\")"
        : level.isBossLvlRobot && level.robotBossOfLvl is null
            ? "the level is a robot-boss level but names no robot (\"robotBossOfLvl\")"
        : null;

    /// <summary>Lowers the two level cameras and raises the given one.</summary>
    public void SwitchCamera(VirtualCamera? vcamPrio)
    {
        // Both are lowered before one is raised, so the two never compete at the same priority. A
        // null argument leaves both at 0.
        if (vcamIG is not null)
            vcamIG.Priority = 0;
        if (vcamWin is not null)
            vcamWin.Priority = 0;
        if (vcamPrio is not null)
            vcamPrio.Priority = InGamePriority;
    }

    /// <summary>Moves the in-game camera's framing distance to <paramref name="distance"/> over one real second.</summary>
    public IEnumerator ZoomCam(float distance)
    {
        if (vcamIG is null)
            yield break;
        float start = vcamIG.Distance;
        float elapsed = 0;
        // Linear in unscaled time, so it also runs while TimeScale is 0. Going from 10 to 6, the
        // distance is 9 when a quarter of a second has passed.
        while (elapsed < 1f)
        {
            vcamIG.Distance = start + (distance - start) * elapsed;
            elapsed += Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }
        // The loop ends without writing the value for a full second, so the exact target is set
        // here.
        vcamIG.Distance = distance;
    }

    public void UpdateSkinAndWeapon()
    {
        currentPlayer?.UpdatePlayerSkinWeapon();
        uiManager?.uiPlayer?.UpdatePlayerSkinWeapon();
    }

    /// <summary>Called by the screens on the first drag: runs the start sequence.</summary>
    public void BeginLevel() => StartSequence(StartLvl());

    public IEnumerator StartLvl()
    {
        Engine.Services.Analytics.ProgressionEvent(ProgressionStatus.Start, "lvl" + GetNbrGA());
        Engine.Services.Analytics.DesignEvent("skin:" + GetSkinSelect());
        currentPlayer?.ApplyStartSpeed(GetLvlSpeed(), adsManager?.abtestSpeed ?? 0);
        // Set before the intros so that a drag during them does not make Update call StartGame
        // again.
        lvlStart = true;
        if (currentLvl is { isBossLvl: true })
            yield return BossIntro(currentLvl.bossOfLvl?.anim);
        if (currentLvl is { isBossLvlRobot: true })
            yield return BossIntro(currentLvl.robotBossOfLvl?.anim);
        if (currentLvl is { isWaveLevel: true })
            uiManager?.PlayWave();
        // Each start gives the level a fresh chance at its mid-level ad, with the full 20 seconds.
        // The count begins only once gameStart is set, so the intros do not use any of it.
        adsShowInLvl = false;
        timeBeforeShowMidLvlAds = MidLevelAdSeconds;
        gameStart = true;
    }

    /// <summary>
    /// Three steps of 1.5 real seconds, 4.5 in all: the camera on the boss, the taunt, then the
    /// return to the hero. Without an animator the waits and camera moves still take place.
    /// </summary>
    IEnumerator BossIntro(Platform.Animation.Animator? bossAnim)
    {
        SwitchCamera(currentLvl?.vcamBossBegin);
        yield return Wait.RealSeconds(IntroStepSeconds);
        bossAnim?.SetBool("Taunt", true);
        yield return Wait.RealSeconds(IntroStepSeconds);
        bossAnim?.SetBool("Taunt", false);
        SwitchCamera(vcamIG);
        yield return Wait.RealSeconds(IntroStepSeconds);
    }

    protected override void Update()
    {
        // Until the bridge exists and reports itself initialised, the whole frame step is skipped,
        // including the drag that starts a level.
        if (adsManager is null || !adsManager.haveInitializeOrrery)
            return;
        if (!lvlStart && !IsVillageShown() && uiManager is not { IsShopOpen: true } && Input.Joystick.IsDragged)
            uiManager?.StartGame();
        WatchBosses();
        if (!gameStart || gameWin || gameLose)
            return;
        adsManager.trackingSecondsBetweenAds += Time.UnscaledDeltaTime;
        CountDownMidLevelAd();
        TestWaves();
    }

    /// <summary>
    /// WinBossLvl sets gameWin in its first step, which runs at once, so the sequence starts a
    /// single time even when both checks would match in one frame.
    /// </summary>
    void WatchBosses()
    {
        bool heroAlive = currentPlayer is { isDie: false };
        if (currentLvl is { isBossLvl: true, bossOfLvl.isDie: true } && heroAlive && !gameWin)
            StartSequence(WinBossLvl());
        if (currentLvl is { isBossLvlRobot: true, robotBossOfLvl.isDie: true } && heroAlive && !gameWin)
            StartSequence(WinBossLvl());
    }

    void TestWaves()
    {
        if (currentLvl is not { isWaveLevel: true } level || level.isTransitionWave || !level.IsWaveFinish())
            return;
        // Counts the wave just cleared: going from 1 to 2 starts another wave, going from 2 to 3
        // wins the level. The isTransitionWave test above keeps a wave change from being counted
        // as another clear.
        level.currentWave++;
        if (level.currentWave > 2)
        {
            currentPlayer?.Win();
            return;
        }
        uiManager?.PlayWave();
        StartSequence(level.NextWave());
    }

    public IEnumerator WinBossLvl()
    {
        // Set before the delay, so a loss reported during these two seconds is ignored.
        gameWin = true;
        yield return Wait.RealSeconds(BossWinDelaySeconds);
        if (adsManager is not null)
        {
            // Alternates between boss wins: with 0 stored, the first win only writes 1, and the
            // second asks for the popup at the next load and writes 0 again.
            if (GetBLShow() == 1)
            {
                adsManager.showBL = true;
                SetBLShow(0);
            }
            else
                SetBLShow(1);
        }
        currentPlayer?.Win();
    }

    /// <summary>Starts the win sequence; its first step runs at once.</summary>
    public void Win() => StartSequence(WinSequence());

    IEnumerator WinSequence()
    {
        Engine.Audio.Play(GameSounds.Win);
        // Read before AdvanceLevelCounters, so the level reported as completed is the one just
        // won.
        int level = GetNbrGA();
        StartSequence(MyCoroutineOnLevelCompleted(level));
        SwitchCamera(vcamWin);
        gameWin = true;
        if (vcamWin?.GetComponent<SimpleRotation>() is { } turn)
            turn.Enabled = true;
        yield return Wait.EndOfFrame;
        // The screen opens while the counters still describe the won level and the hammers are
        // still unclaimed; the two calls after it change both.
        ChooseWinScreen();
        KeepHammersWon();
        AdvanceLevelCounters();
        SpawnConfetti();
    }

    void ChooseWinScreen()
    {
        if (uiManager is null)
            return;
        if (currentLvl is { isLvlWithShop: true, shopGift3: not null })
            uiManager.EnterShopEndLvl();
        else
            uiManager.StartSequence(uiManager.WinUI());
    }

    void AdvanceLevelCounters()
    {
        // A bonus win leaves all three counters alone, so the numbered level it stood in for is
        // still to come.
        if (!doBL)
        {
            SetNbrGameInPallier(GetNbrGameInPallier() + 1);
            SetNbrGA(GetNbrGA() + 1);
            SetNbrGameGeneralV20(GetNbrGameGeneralV20() + 1);
        }
        ApplyLevelWrapAndGroupRules();
    }

    /// <summary>After the cursor passes the last template it loops back; four wins close a group.</summary>
    internal void ApplyLevelWrapAndGroupRules()
    {
        if (GetNbrGameGeneralV20() >= LevelCount)
            SetNbrGameGeneralV20(LevelLoopStart);
        // The fourth win takes nbrGame from 3 to 4, which resets it to 0 and moves the group's
        // first level on, from 1 to 5 for example.
        if (GetNbrGameInPallier() >= 4)
        {
            SetNbrGameInPallier(0);
            SetNbrPallier(GetNbPallier() + 4);
        }
    }

    void SpawnConfetti()
    {
        if (confetiFx is null || currentPlayer is null)
            return;
        var position = currentPlayer.Transform.Position + new System.Numerics.Vector3(0, ConfettiHeight, 0);
        Instantiate(confetiFx, position, confetiFx.Transform.Rotation);
    }

    public void Lose()
    {
        // One ending per level: a loss after a win or an earlier loss is neither played nor
        // reported.
        if (gameWin || gameLose)
            return;
        StartSequence(LoseSequence());
    }

    IEnumerator LoseSequence()
    {
        Engine.Audio.Play(GameSounds.Loss);
        StartSequence(MyCoroutineOnLevelFailed(GetNbrGA()));
        gameLose = true;
        if (vcamIG is not null)
            vcamIG.Follow = null;
        // Real seconds, so slowed or stopped game time does not hold the panel back.
        yield return Wait.RealSeconds(LossPanelDelaySeconds);
        uiManager?.LoseUI();
    }

    public void HostageKilled()
    {
        if (gameWin || gameLose)
            return;
        StartSequence(HostageKilledSequence());
    }

    IEnumerator HostageKilledSequence()
    {
        Engine.Audio.Play(GameSounds.Loss);
        StartSequence(MyCoroutineOnLevelFailed(GetNbrGA()));
        // Raised before the hero reacts, so a call to Lose made during that reaction is turned
        // away.
        gameLose = true;
        currentPlayer?.HostageKilled();
        if (vcamIG is not null)
            vcamIG.Follow = null;
        yield return Wait.RealSeconds(LossPanelDelaySeconds);
        uiManager?.panelHostageKilled?.SetActive(true);
        uiManager?.uiAnim?.Play("Lose");
    }

    public void HostageSaved()
    {
        if (!gameLose)
            uiManager?.PlayHostageSaved();
    }

    /// <summary>
    /// An iterator's body runs only when it is stepped, so calling this without StartSequence would
    /// report nothing.
    /// </summary>
    public IEnumerator MyCoroutineOnLevelCompleted(int lvl)
    {
        Engine.Services.Publisher.LevelCompleted(lvl, "Level_" + lvl);
        yield break;
    }

    public IEnumerator MyCoroutineOnLevelFailed(int lvl)
    {
        Engine.Services.Publisher.LevelFailed(lvl, "Level_" + lvl);
        yield break;
    }
}
