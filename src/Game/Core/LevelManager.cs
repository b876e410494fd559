using System.Collections;
using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Core;

/// <summary>
/// Root of every level template: what kind of level it is, its boss and cameras, its three
/// waves, and the end-of-level shop offers the screens fill in. No behaviour of its own at
/// creation or per frame; the game controller asks it whether a wave is cleared and has it
/// bring in the next one.
/// </summary>
public sealed class LevelManager : Component
{
    public bool isBossLvl;
    public bool isMissionLvl;
    public bool isBonusLvl;
    public bool isBossLvlRobot;
    public bool isLvlWithShop;
    public EnnemyController? bossOfLvl;
    public RobotController? robotBossOfLvl;
    public VirtualCamera? vcamBossBegin;
    public VirtualCamera? vcamShopEndLvl;
    public bool isWaveLevel;

    /// <summary>True during the pause between two waves.</summary>
    public bool isTransitionWave;

    public GameObject[] wave1 = [];
    public GameObject[] wave2 = [];
    public GameObject[] finalWave = [];

    /// <summary>Index of the wave being fought: 0, 1, 2; raised to 3 when the last one is cleared.</summary>
    public int currentWave;

    /// <summary>When set, the colour of the cut faces in this level.</summary>
    public Rgba? colorMatCutInThisLvl;

    public string? shopGift1,
        shopGift2,
        shopGift3;
    public int priceGift1,
        priceGift2;
    public int indiceAndPriceGift1,
        indiceAndPriceGift2,
        indiceAndPriceGift3;

    public const float PauseBetweenWaves = 2f;
    public const float WaveGrowSeconds = 1f;

    GameObject[] CurrentWaveMembers =>
        currentWave switch
        {
            0 => wave1,
            1 => wave2,
            _ => finalWave,
        };

    /// <summary>
    /// The current wave is cleared when every member is gone, dead, or not an enemy at all: a
    /// prop or a trap in a wave never holds it back; a machine (robot, tank, ball thrower) does.
    /// </summary>
    public bool IsWaveFinish()
    {
        foreach (var member in CurrentWaveMembers)
        {
            if (!Exists(member))
                continue;
            var enemy = member.GetComponent<EnnemyController>();
            if (enemy is not null)
            {
                if (!enemy.isDie)
                    return false;
                continue;
            }
            var machine = member.GetComponent<ShooterBehaviour>();
            if (machine is not null && !machine.isDie)
                return false;
        }
        return true;
    }

    /// <summary>Pause in real time, then grow the next wave in.</summary>
    public IEnumerator NextWave()
    {
        isTransitionWave = true;
        yield return Wait.RealSeconds(PauseBetweenWaves);
        if (currentWave == 2)
            BringIn(finalWave);
        else if (currentWave == 1)
            BringIn(wave2);
        isTransitionWave = false;
    }

    void BringIn(GameObject[] members)
    {
        foreach (var member in members)
        {
            if (!Exists(member))
                continue;
            var scale = member.Transform.LocalScale;
            member.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(member.Transform, scale, WaveGrowSeconds).SetIgnoreTimeScale();
            member.SetActive(true);
        }
    }
}
