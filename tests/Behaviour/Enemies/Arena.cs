using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;

namespace Stillcut.Tests.Behaviour.Enemies;

/// <summary>
/// The real game scene on a long, empty track, with small stand-ins for what fires and what gets
/// hit: enemies that are a capsule and an <see cref="EnnemyController"/>, walls, and launchers
/// that are a single <see cref="Instantiate"/> of a projectile template. Until the level starts
/// the world runs at full speed with the hero standing at the origin, which suits most shots;
/// <see cref="StartLevel"/> hands the clock to the joystick.
/// </summary>
sealed class Arena : IDisposable
{
    public const float Frame = TestGame.Frame;

    /// <summary>Height at which shots fly: the middle of the hero's capsule.</summary>
    public const float ShotHeight = 1f;

    readonly TestGame _game;
    int _heroDeaths;

    Arena(TestGame game)
    {
        _game = game;
        ((SimulatedHaptics)game.Engine.Services.Haptics).Impacted += _ => _heroDeaths++;
    }

    public static Arena Open(int seed = 7) => new(TestGame.Start(level: 1, seed, levelsFolder: TestLevels.LongTrack()));

    public Engine Engine => _game.Engine;
    public GameManager Gm => _game.Gm;
    public PlayerController Hero => _game.Hero;

    /// <summary>Heavy haptic impacts so far: one per death of the hero (or hostage loss).</summary>
    public int HeroDeaths => _heroDeaths;

    /// <summary>How many times the level was reported failed.</summary>
    public int LevelsFailed => Engine.Log.Lines.Count(l => l.Contains("publisher: level failed"));

    public Arena StartLevel()
    {
        _game.Steer(0, 1).RunFrames(2);
        return this;
    }

    public Arena Steer(float x, float y)
    {
        _game.Steer(x, y);
        return this;
    }

    public Arena Release()
    {
        _game.Release();
        return this;
    }

    public Arena RunFrames(int frames)
    {
        _game.RunFrames(frames);
        return this;
    }

    public Arena RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / Frame));

    public bool RunUntil(Func<bool> condition, float maxSeconds) =>
        _game.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Frame));

    /// <summary>A copy of a template at a place, facing <paramref name="direction"/> (+Z when none).</summary>
    public GameObject Instantiate(string template, Vector3 position, Vector3? direction = null) =>
        Engine.Instantiate(
            Engine.Templates.Get(template),
            position,
            direction is { } d ? Rotations.LookRotation(d) : Quaternion.Identity
        );

    /// <summary>A projectile as an enemy or trap would fire it: facing the shot, with its launcher set.</summary>
    public T Fire<T>(string template, Vector3 from, Vector3 direction, EnnemyController? launcher = null)
        where T : Missile
    {
        var shot = Instantiate(template, from, direction).GetComponent<T>()!;
        shot.ennemyLauncher = launcher;
        if (shot is BouncyMissile shuriken)
            shuriken.initialVelocity = Vector3.Normalize(direction) * shuriken.minVelocity;
        return shot;
    }

    /// <summary>A stand-in enemy: an upright kinematic capsule standing on the track.</summary>
    public EnnemyController Enemy(Vector3 feet, string name = "Enemy")
    {
        var enemy = Engine.CreateObject(name);
        enemy.Transform.Position = feet + new Vector3(0, 1, 0);
        enemy.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.45f;
            c.Height = 2f;
        });
        enemy.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        return enemy.AddComponent<EnnemyController>();
    }

    /// <summary>A static block standing on the track, tagged as level geometry may be.</summary>
    public GameObject Wall(Vector3 centre, Vector3 size, string tag = "Untagged")
    {
        var wall = Engine.CreateObject("Wall");
        wall.Tag = tag;
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>(c => c.Size = size);
        return wall;
    }

    public Hostage Hostage(Vector3 feet, EnnemyController? threat = null)
    {
        // The level file sets the editor values before the hostage's first frame; so does this.
        var hostage = Instantiate(ProjectileTemplates.Hostage, feet).GetComponent<Hostage>()!;
        hostage.enemyThreaten = threat;
        return hostage;
    }

    public List<T> All<T>()
        where T : class => Engine.FindAll<T>();

    /// <summary>Live objects of the scene with this name (copies keep their template's name).</summary>
    public int CountNamed(string name) =>
        Engine.FindAll<Component>().Select(c => c.GameObject).Distinct().Count(o => o.Name == name);

    /// <summary>Loose debris lying about: pieces that left their projectile.</summary>
    public int LooseDebris() =>
        Engine
            .FindAll<Rigidbody>()
            .Count(b =>
                b.Enabled
                && b.Transform.Parent is null
                && (b.GameObject.Name.StartsWith("Debris") || b.GameObject.Name.StartsWith("Half"))
            );

    public void Dispose() => _game.Dispose();
}
