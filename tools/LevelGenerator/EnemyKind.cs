using Stillcut.Game.Content;

namespace Stillcut.LevelGenerator;

/// <summary>
/// A kind of enemy the generator places: its template, its name stem, and how the curve tunes
/// it; whether it is a machine, and whether it is all whirling blades that run at the hero.
/// </summary>
public sealed record EnemyKind(
    string Template,
    string Stem,
    string Plural,
    int Debut,
    Action<GeneratedObject, Curve> Tune,
    float Height = 1,
    bool Machine = false,
    string? Introduction = null,
    bool Whirls = false
)
{
    static void Untuned(GeneratedObject o, Curve c) { }

    static void Gun(GeneratedObject o, Curve c) => o.With("EnnemyController", "timeBetweenAttack", c.GunnerCooldown);

    /// <summary>Every kind a level may hold, in the order the hand-made levels bring them in.</summary>
    public static readonly IReadOnlyList<EnemyKind> All =
    [
        new("Enemies/Gunner", "Gunner", "gunners", 0, Gun),
        new("Enemies/Swordsman", "Swordsman", "swordsmen", 0, Untuned),
        new(
            "Enemies/ShurikenThrower",
            "Thrower",
            "shuriken throwers",
            0,
            (o, c) => o.With("EnnemyController", "timeBetweenAttack", Tuning.ShurikenCooldown)
        ),
        new("Enemies/HomingGunner", "Homer", "homing gunners", 0, Gun),
        new("Enemies/Ninja", "Ninja", "ninjas", 0, Untuned),
        new("Enemies/SpinningBlade", "Spinner", "spinning blades", 0, Untuned, Whirls: true),
        new("Enemies/FlameThrower", "Flamer", "flame throwers", 0, Untuned),
        new(
            "Enemies/ObjectThrower",
            "Brute",
            "brutes",
            0,
            (o, c) => o.With("EnnemyController", "timeBetweenAttack", Tuning.ThrowerCooldown)
        ),
        new("Enemies/Tank", "Tank", "tanks", 0, (o, c) => o.With("TankMovement", "rangeToShoot", 8f), Machine: true),
        new("Enemies/BallThrower", "BallThrower", "ball throwers", 0, Untuned, Machine: true),
        // The last new kind of the game: a gunner only a cut through his strapped billet ends.
        new(
            "Enemies/BilletGunner",
            "Billet",
            "billet gunners",
            150,
            (o, c) => o.With("BilletEnnemy", "timeBetweenAttack", c.GunnerCooldown),
            Introduction: "a new gunner: only a cut through the billet strapped to his chest ends him"
        ),
    ];
}
