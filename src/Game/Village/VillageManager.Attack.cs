using System.Collections;
using System.Numerics;
using Stillcut.Game.Audio;
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Services;
using Stillcut.Platform.Tweening;

namespace Stillcut.Game.Village;

// Attacking: the game makes up a set of opponent villages with a name and a flag, and each
// bomb dropped on one of them takes out one of its buildings. Nothing of it is stored but the
// bombs spent.
public sealed partial class VillageManager
{
    /// <summary>The falling bomb.</summary>
    public GameObject? bombeMesh;

    /// <summary>The blast where a bomb lands; placed with its own rotation.</summary>
    public GameObject? explosionFx;

    /// <summary>The scorch mark a bomb leaves on the ground; placed with its own rotation.</summary>
    public GameObject? decalFX;

    /// <summary>The bomb is let go this high above its target and lands one second later.</summary>
    public const float BombDropHeight = 40f;
    const float BombFallSeconds = 1f;

    /// <summary>The height of the village ground, where the scorch mark lies.</summary>
    public const float ScorchHeight = 502f;

    const float StrikeShakeSeconds = 1f;
    static readonly Vector3 StrikeShake = new(0.1f);

    /// <summary>
    /// Makes up the opponents of an attack: their name and flag, and 4 to 8 of their villages
    /// (6 or more most of the time), each growing up from flat with a bomb button over it.
    /// </summary>
    public void StartAttackVillageEnnemy()
    {
        HideMainVillage();
        myVillage?.SetActive(false);
        ennemyVillage?.SetActive(true);
        SetPriority(villageEnnemyCam, OnScreen);
        var ui = gm?.uiManager;
        ui?.ShowAttackNames(GetNamePlayerVillage(), DrawOpponentName());
        ui?.ShowAttackFlags(GetIndiceFlagVillage(), DrawOpponentFlag(ui.flagDropList.Count));
        for (int i = 0; i < ennemyVillages.Count; i++)
        {
            if (Exists(ennemyVillages[i]))
            {
                ennemyVillages[i].ResetVillage();
                ennemyVillages[i].GameObject.SetActive(false);
            }
            ui?.ShowBombButton(i, false);
        }
        int count = DrawAttackCount(Random.Value, ennemyVillages.Count);
        var layout = DrawLayout();
        for (int j = 0; j < count; j++)
        {
            ui?.ShowBombButton(j, true);
            if (!Exists(ennemyVillages[j]))
                continue;
            ennemyVillages[j].GameObject.SetActive(true);
            GrowFromFlat(ennemyVillages[j].Transform);
            LayOut(ennemyVillages[j], layout);
        }
    }

    /// <summary>
    /// How many opponent villages an attack shows, <paramref name="r"/> drawn from 0 to 1: from 6
    /// when it is above 0.4, otherwise from 4, up to every opponent village there is.
    /// </summary>
    public int DrawAttackCount(float r, int villageCount) =>
        Math.Min(Random.Range(r > 0.4f ? 6 : 4, villageCount + 1), villageCount);

    /// <summary>A bomb on opponent village <paramref name="index"/>: it falls in real time, blasts one building away and scorches the ground.</summary>
    public IEnumerator AttackVillage(int index)
    {
        Engine.Services.Haptics.Impact(HapticStrength.Heavy);
        int slot = SlotStruck(Random.Value);
        var village = index >= 0 && index < ennemyVillages.Count ? ennemyVillages[index] : null;
        if (!Exists(village) || LastActive(village!.Slots[slot]) is not { } target)
        {
            yield return Wait.EndOfFrame;
            yield break;
        }
        var at = target.Transform.Position;
        var bomb = Place(bombeMesh, at + new Vector3(0, BombDropHeight, 0), Quaternion.Identity);
        if (bomb is not null)
            Tweens.Move(bomb.Transform, at, BombFallSeconds).SetEase(Ease.Linear).SetIgnoreTimeScale();
        Engine.Audio.Play(GameSounds.BombFall);
        yield return Wait.RealSeconds(BombFallSeconds);
        Place(explosionFx, at, explosionFx?.Transform.Rotation ?? Quaternion.Identity);
        Engine.Audio.Play(GameSounds.BombBlast);
        if (Exists(village))
            Tweens.ShakeScale(village.Transform, StrikeShake, StrikeShakeSeconds).SetIgnoreTimeScale();
        if (Exists(target))
            target.SetActive(false);
        Place(decalFX, new Vector3(at.X, ScorchHeight, at.Z), decalFX?.Transform.Rotation ?? Quaternion.Identity);
        if (bomb is not null)
            Engine.Destroy(bomb);
        yield return Wait.EndOfFrame;
    }

    /// <summary>Leaves the attack view; strikes under way still land.</summary>
    public void HideAttackVillage()
    {
        ennemyVillage?.SetActive(false);
        SetPriority(villageEnnemyCam, Away);
    }

    /// <summary>Lays out 4 or more of the player's own villages by the attack's random rule; nothing is stored.</summary>
    public void MakeRandomVillages()
    {
        int count = Math.Min(Random.Range(4, villages.Count + 1), villages.Count);
        var layout = DrawLayout();
        for (int j = 0; j < count; j++)
        {
            if (!Exists(villages[j]))
                continue;
            villages[j].GameObject.SetActive(true);
            LayOut(villages[j], layout);
        }
    }

    /// <summary>Slot 1 for a draw up to 0.33, slot 2 up to 0.66, slot 3 above (as slot indexes 0 to 2).</summary>
    static int SlotStruck(float r) =>
        r <= 0.33f ? 0
        : r <= 0.66f ? 1
        : 2;

    static GameObject? LastActive(List<GameObject> variants)
    {
        for (int v = variants.Count - 1; v >= 0; v--)
            if (Exists(variants[v]) && variants[v].ActiveSelf)
                return variants[v];
        return null;
    }

    string DrawOpponentName() =>
        ennemyNamesList.Count == 0 ? "" : ennemyNamesList[Random.Range(0, ennemyNamesList.Count)];

    // The first six flags are the player's own choice and never an opponent's.
    int DrawOpponentFlag(int flagCount) => Random.Range(6, flagCount);

    /// <summary>
    /// The two draws made once per layout: <see cref="AttackLayout.Same"/> below 0.2 gives every
    /// village one design in all three slots.
    /// </summary>
    AttackLayout DrawLayout() => new(Random.Value, Random.Range(1, 4));

    void LayOut(Village village, AttackLayout layout)
    {
        if (layout.Same < 0.2f)
        {
            foreach (var slot in village.Slots)
                Village.ShowVariant(slot, layout.Design);
            return;
        }
        float t = Random.Value;
        int g = Random.Range(1, 4);
        Village.ShowVariant(village.building1, g);
        if (t > 0.5f)
        {
            Village.ShowVariant(village.building2, g);
            Village.ShowVariant(village.building3, g);
            return;
        }
        Village.ShowVariant(village.building2, Random.Range(1, 4));
        Village.ShowVariant(village.building3, Random.Range(1, 4));
    }

    GameObject? Place(GameObject? template, Vector3 position, Quaternion rotation) =>
        template is null ? null : Engine.Instantiate(template, position, rotation);

    readonly record struct AttackLayout(float Same, int Design);
}
