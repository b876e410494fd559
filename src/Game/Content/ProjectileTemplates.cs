using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// The enemies' projectiles, the hostage and the burning floor, registered by resource path.
/// A launcher instantiates one facing the shot and fills in the fields its component documents.
/// </summary>
public static class ProjectileTemplates
{
    public const string Missile = "Projectiles/Missile";
    public const string FollowerMissile = "Projectiles/FollowerMissile";
    public const string Shuriken = "Projectiles/Shuriken";
    public const string ThrownObject = "Projectiles/ThrownObject";
    public const string FireBall = "Projectiles/FireBall";
    public const string FireFloor = "Props/FireFloor";
    public const string Hostage = "Characters/Hostage";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Missile, () => Shell<Missile>("Missile"));
        templates.Register(FollowerMissile, () => Shell<FollowerMissile>("FollowerMissile"));
        templates.Register(Shuriken, () => Shell<BouncyMissile>("Shuriken"));
        templates.Register(ThrownObject, () => Shell<Missile>("ThrownObject"));
        templates.Register(FireBall, () => Shell<BounceBall>("FireBall"));
        templates.Register(FireFloor, () => Shell<FireFloor>("FireFloor"));
        templates.Register(Hostage, () => Shell<Hostage>("Hostage"));
    }

    static GameObject Shell<T>(string name)
        where T : Component, new()
    {
        var root = new GameObject(name);
        root.AddComponent<T>();
        return root;
    }
}
