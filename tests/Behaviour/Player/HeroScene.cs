using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Player;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Player;

/// <summary>
/// A headless engine with both heroes in it, made from templates built once: the playing hero
/// and the menu hero, each started as the game starts them.
/// </summary>
sealed class HeroScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    static readonly Lazy<GameObject> PlayingTemplate = new(() => HeroRig.BuildPlayingHero());
    static readonly Lazy<GameObject> MenuTemplate = new(() => HeroRig.BuildMenuHero());

    HeroScene(int skin, int weapon)
    {
        Store(skin, weapon);
        Player = Engine.Instantiate(PlayingTemplate.Value).GetComponent<PlayerController>()!;
        Menu = Engine
            .Instantiate(MenuTemplate.Value, new Vector3(5, 0, 0), Quaternion.Identity)
            .GetComponent<UIPlayer>()!;
        RunFrames(1);
    }

    public Engine Engine { get; } = new(new EngineOptions { Seed = 1 });
    public PlayerController Player { get; }
    public UIPlayer Menu { get; }

    public static HeroScene Start(int skin = 0, int weapon = 0) => new(skin, weapon);

    public void Store(int skin, int weapon)
    {
        Engine.Store.SetInt("skinSelect", skin);
        Engine.Store.SetInt("weaponSelect", weapon);
    }

    /// <summary>Stores a new selection and tells both heroes, as the shop does.</summary>
    public void Select(int skin, int weapon)
    {
        Store(skin, weapon);
        Player.UpdatePlayerSkinWeapon();
        Menu.UpdatePlayerSkinWeapon();
        RunFrames(1);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameSeconds);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameSeconds));

    public void Dispose() => Engine.Dispose();
}
