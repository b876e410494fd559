using System.Collections;
using System.Numerics;
using Stillcut.Game.Ads;
using Stillcut.Game.Audio;
using Stillcut.Game.Core;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

// The attack screens: the search for an opponent, then the two names and flags over the
// opponent's villages, a pulsing bomb button over each and the bombs left in a row of icons.
public sealed partial class UIManager
{
    const float SearchShowSeconds = 0.2f;
    const float SearchMinSeconds = 1f;
    const float SearchMaxSeconds = 2f;
    const float RemainsBombDelaySeconds = 1.5f;
    const float LitBomb = 1f;
    const float SpentBomb = 0.2f;
    const int RemainsBombReward = 2;
    const int AttackNowReward = 3;
    const float BombPulseScale = 1.1f;

    public UiText? playerNameAttackText;
    public UiText? ennemyNameAttackText;
    public UiImage? flagPlayerAttack;
    public UiImage? flagEnnemyAttack;

    /// <summary>Bomb button i sits over opponent village i.</summary>
    public List<UiButton> listBombs = [];

    /// <summary>The bombs of the attack screen, lit while owned.</summary>
    public List<UiImage> remainBombImage = [];
    public GameObject? rvBombRemainsButton;

    /// <summary>The searching panel shown before an attack.</summary>
    public GameObject? lookingForPlayer;

    public void UiShowAttackVillage() => StartSequence(AttackVillageLoading());

    /// <summary>Searches for an opponent for one to two seconds of real time, then opens the attack.</summary>
    public IEnumerator AttackVillageLoading()
    {
        Engine.Audio.Play(GameSounds.Search);
        if (Exists(lookingForPlayer))
            Tweens.Scale(lookingForPlayer!.Transform, Vector3.One, SearchShowSeconds).SetIgnoreTimeScale();
        yield return Wait.RealSeconds(Random.Range(SearchMinSeconds, SearchMaxSeconds));
        ScaleAtOnce(lookingForPlayer, new Vector3(0, 1, 1));
        Village?.StartAttackVillageEnnemy();
        SetActive(mainVillagePanel, false);
        SetActive(attackVillagePanel, true);
        LightBombs(GameManager.ReadBombs(Engine.Store));
        ScaleTo(attackVillagePanel, 1f);
    }

    /// <summary>Drops a bomb on opponent village <paramref name="index"/>: each takes one per attack.</summary>
    public void AttackVillageButton(int index)
    {
        int bombs = GameManager.ReadBombs(Engine.Store);
        if (bombs <= 0)
            return;
        Engine.Services.Haptics.Impact(HapticStrength.Medium);
        GameManager.WriteBombs(Engine.Store, bombs - 1);
        LightBombs(bombs - 1);
        ShowBombButton(index, false);
        if (gm is not null && Village is { } village)
            gm.StartSequence(village.AttackVillage(index));
        if (bombs - 1 <= 0 && RewardedVideoAvailable(RewardVideo.RemainsBomb.Placement) && !haveAlreadySeenBombRV)
            ShowRvRemainsBomb();
    }

    /// <summary>Offers two more bombs for a video, a moment after the last one fell.</summary>
    public void ShowRvRemainsBomb() => ScaleTo(rvBombRemainsButton, 1f, RemainsBombDelaySeconds);

    public void LookRewardVideoRemainsBomb()
    {
        if (RequestRewardVideo(RewardVideo.RemainsBomb))
            haveAlreadySeenBombRV = true;
    }

    /// <summary>The remaining-bombs video was watched: two bombs for the villages not struck yet.</summary>
    public void RVGetRemainsBombFinished()
    {
        GameManager.WriteBombs(Engine.Store, RemainsBombReward);
        LightBombs(RemainsBombReward);
        SetActive(rvBombRemainsButton, false);
    }

    /// <summary>Asked for once per scene load: the main village screen stops offering it after.</summary>
    public void LookRewardVideoAttackNow()
    {
        if (RequestRewardVideo(RewardVideo.AttackNow))
            haveAlreadyAttackNow = true;
    }

    /// <summary>The attack-now video was watched: three bombs, and the search starts.</summary>
    public void RVGetAttackNowFinished()
    {
        GameManager.WriteBombs(Engine.Store, AttackNowReward);
        StartSequence(AttackVillageLoading());
    }

    public void UiHideAttackVillage()
    {
        Village?.HideAttackVillage();
        SetActive(attackVillagePanel, false);
        ScaleAtOnce(attackVillagePanel, new Vector3(1, 0, 1));
        UiShowVillage();
    }

    /// <summary>The two sides of the attack by name.</summary>
    public void ShowAttackNames(string player, string opponent)
    {
        if (Exists(playerNameAttackText))
            playerNameAttackText!.Text = player;
        if (Exists(ennemyNameAttackText))
            ennemyNameAttackText!.Text = opponent;
    }

    /// <summary>The two sides' flags; a number the chooser does not have shows flag 0.</summary>
    public void ShowAttackFlags(int player, int opponent)
    {
        ShowFlag(flagPlayerAttack, player);
        ShowFlag(flagEnnemyAttack, opponent);
    }

    /// <summary>Shows bomb button <paramref name="index"/> pulsing, or takes it away.</summary>
    public void ShowBombButton(int index, bool shown)
    {
        if (index < 0 || index >= listBombs.Count || !Exists(listBombs[index]))
            return;
        var button = listBombs[index].GameObject;
        button.SetActive(shown);
        ScaleAtOnce(button, 1f);
        if (shown)
            Tweens.Pulse(button.Transform, BombPulseScale);
    }

    /// <summary>Icons below <paramref name="bombs"/> lit, the others faded.</summary>
    void LightBombs(int bombs)
    {
        for (int i = 0; i < remainBombImage.Count; i++)
            if (Exists(remainBombImage[i]))
                remainBombImage[i].Color = remainBombImage[i].Color.WithOpacity(i < bombs ? LitBomb : SpentBomb);
    }
}
