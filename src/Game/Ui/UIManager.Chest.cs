using System.Numerics;
using Stillcut.Game.Ads;
using Stillcut.Game.Audio;
using Stillcut.Game.Player;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

// The chest room after a win with three keys: each key opens one chest, which holds coins or,
// once at most, the featured weapon; a video gives two more keys once; closing it goes on to
// the win screen.
public sealed partial class UIManager
{
    public const string YeahText = "YEAH !";
    public const string NiceText = "NICE !";

    /// <summary>Keys a chest room starts with, and the keys its video gives.</summary>
    public const int ChestKeys = 3;
    public const int FreeKeys = 2;

    /// <summary>The chance that a chest holds the featured weapon.</summary>
    public const float ChestWeaponChance = 0.2f;

    /// <summary>Coins in a chest without the weapon, both ends included.</summary>
    public const int ChestCoinsMin = 50,
        ChestCoinsMax = 999;

    const float ChestPunchSeconds = 1f;
    const float CloseChestDelaySeconds = 1.5f;
    static readonly Vector3 ChestPunch = new(1f);

    /// <summary>The chest room.</summary>
    public GameObject? panelChestRewardEnd;

    /// <summary>
    /// The chests; entry c is chest c. Each is also its own button, and holds the prize picture
    /// (child 0) and the prize caption (child 1), both hidden while it is closed; any further
    /// children are the lid and lock of the closed chest.
    /// </summary>
    public List<UiImage> chestRewardList = [];

    /// <summary>The coin picture.</summary>
    public string? moneySpriteReward;

    /// <summary>Shows the featured prize.</summary>
    public UiImage? bestPriceImage;

    /// <summary>The featured weapon still to be won; none when no weapon is left or it has been won.</summary>
    public SkinUnlockable? currentWeaponToUnlockWithChestReward;

    public int currentKeysRemain;

    /// <summary>The chest room's key indicators: lit while interactable.</summary>
    public UiButton? key1;
    public UiButton? key2;
    public UiButton? key3;

    /// <summary>The video that gives two more keys.</summary>
    public GameObject? buttonGetKeyRv;

    public GameObject? panelKeysRemain;

    /// <summary>The close button, with its label inside.</summary>
    public GameObject? noThanksKeysButton;

    /// <summary>The two extra keys were given in this chest room.</summary>
    public bool alreadyHaveFreeKeys;

    bool _chestClosed;

    /// <summary>The win sequence's way in when three keys are stored.</summary>
    public void EnterChestReward()
    {
        InitialiseChestReward();
        SetActive(panelChestRewardEnd, true);
        ScaleTo(panelChestRewardEnd, 1f);
    }

    /// <summary>Spends the stored keys (all of them: the room always starts with three) and picks the featured weapon.</summary>
    public void InitialiseChestReward()
    {
        gm?.SetNbrKeys(0);
        currentKeysRemain = ChestKeys;
        LightChestKeys(ChestKeys);
        var candidates = UnownedRewardWeapons();
        currentWeaponToUnlockWithChestReward = candidates.Count == 0 ? null : Random.Pick(candidates);
        if (bestPriceImage is not null)
            bestPriceImage.Sprite = currentWeaponToUnlockWithChestReward?.spriteShop ?? moneySpriteReward;
    }

    /// <summary>A chest's button: opens it with one key, and never again.</summary>
    public void OpenChestReward(int indiceChest)
    {
        if (currentKeysRemain <= 0 || indiceChest < 0 || indiceChest >= chestRewardList.Count)
            return;
        var chest = chestRewardList[indiceChest];
        if (!Exists(chest))
            return;
        Tweens.PunchScale(chest.Transform, ChestPunch, ChestPunchSeconds).SetIgnoreTimeScale();
        ShowChestOpened(chest);
        if (currentWeaponToUnlockWithChestReward is { } weapon && Random.Chance(ChestWeaponChance))
            GiveChestWeapon(chest, weapon);
        else
            GiveChestCoins(chest);
        SpendChestKey();
    }

    /// <summary>The button under the empty key row: a video for two more keys.</summary>
    public void LookRewardVideoGetKeys() => RequestRewardVideo(RewardVideo.GetKeys);

    /// <summary>The video for keys was watched: two more chests, and the video is not offered again.</summary>
    public void GetFreeKeys()
    {
        currentKeysRemain = FreeKeys;
        LightChestKeys(FreeKeys);
        SetActive(panelKeysRemain, true);
        SetActive(buttonGetKeyRv, false);
        alreadyHaveFreeKeys = true;
    }

    /// <summary>The close button: the chest room gives way to the win screen, once.</summary>
    public void CloseChestReward()
    {
        if (_chestClosed)
            return;
        _chestClosed = true;
        ScaleTo(panelChestRewardEnd, 0f);
        StartSequence(WinUI());
    }

    /// <summary>The closed chest's look goes and its button stops; the prize shows in its place.</summary>
    static void ShowChestOpened(UiImage chest)
    {
        chest.Enabled = false;
        if (chest.GetComponent<UiButton>() is { } button)
            button.Interactable = false;
        var children = chest.Transform.Children;
        for (int c = 0; c < children.Count; c++)
            children[c].GameObject.SetActive(c <= 1);
    }

    void GiveChestWeapon(UiImage chest, SkinUnlockable weapon)
    {
        gm?.SetValueOfWeapon(weapon.indiceSword, 1);
        gm?.SetWeaponSelect(weapon.indiceSword);
        UpdateShopPanel();
        ShowPrize(chest, weapon.spriteShop, Random.Chance(0.5f) ? YeahText : NiceText);
        Engine.Audio.Play(GameSounds.ChestWeapon);
        currentWeaponToUnlockWithChestReward = null;
    }

    void GiveChestCoins(UiImage chest)
    {
        int coins = Random.Range(ChestCoinsMin, ChestCoinsMax + 1);
        gm?.SetMoney(gm.GetMoney() + coins);
        ShowPrize(chest, moneySpriteReward, FormatMoney(coins));
        Engine.Audio.Play(GameSounds.ChestCoins);
    }

    static void ShowPrize(UiImage chest, string? picture, string caption)
    {
        var children = chest.Transform.Children;
        if (children.Count < 2)
            return;
        if (children[0].GameObject.GetComponent<UiImage>() is { } prize)
            prize.Sprite = picture;
        if (children[1].GameObject.GetComponent<UiText>() is { } label)
            label.Text = caption;
    }

    /// <summary>One key fewer; the last one brings in the way out, and the video for more keys once.</summary>
    void SpendChestKey()
    {
        int before = currentKeysRemain;
        currentKeysRemain = before - 1;
        if (before > 1)
        {
            LightChestKeys(currentKeysRemain);
            return;
        }
        SetActive(panelKeysRemain, false);
        if (alreadyHaveFreeKeys || !RewardedVideoAvailable(RewardVideo.GetKeys.Placement))
        {
            Relabel(noThanksKeysButton, ContinueText);
            ScaleTo(noThanksKeysButton, 1f);
            return;
        }
        ScaleTo(buttonGetKeyRv, 1f);
        // The way out comes a moment later, so the video is seen first.
        ScaleTo(noThanksKeysButton, 1f, CloseChestDelaySeconds);
    }

    /// <summary>The first <paramref name="keys"/> indicators lit, the others dim.</summary>
    void LightChestKeys(int keys)
    {
        UiButton?[] row = [key1, key2, key3];
        for (int k = 0; k < row.Length; k++)
            if (Exists(row[k]))
                row[k]!.Interactable = k < keys;
    }
}
