/*
 * Checks that the high-contrast setting puts a bright shell on dangers and leaves their flight
 * alone. Each test opens an Arena, spawns from a template, switches the preference through
 * SetHighContrast and runs frames before looking again. Halo finds the shell as a named child of
 * the danger.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Props;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour.Enemies;

namespace Stillcut.Tests.Behaviour.Props;

/// <summary>The high-contrast setting: danger in one loud colour, and nothing else changed.</summary>
public class HighContrastTests
{
    static readonly Vector3 Ahead = new(0, 1, 30);

    /// <summary>
    /// The list is kept by hand: a new projectile or trap is tested here only once its template is
    /// added.
    /// </summary>
    public static TheoryData<string> Dangers() =>
        [
            ProjectileTemplates.Missile,
            ProjectileTemplates.FollowerMissile,
            ProjectileTemplates.Shuriken,
            ProjectileTemplates.ThrownObject,
            ProjectileTemplates.FireBall,
            ProjectileTemplates.BounceBall,
            ProjectileTemplates.FireFloor,
            TrapTemplates.SpikeTrap,
            TrapTemplates.SpikeBall,
        ];

    [Theory]
    [MemberData(nameof(Dangers))]
    public void WithHighContrastOnEveryProjectileAndHazardWearsTheLoudShellAndLosesItWhenTurnedOff(string template)
    {
        using var arena = Arena.Open();
        var danger = arena.Instantiate(template, Ahead, -Vector3.UnitZ);
        arena.RunFrames(2);
        // Before the setting is first turned on there is no shell at all. Turning it off later
        // only deactivates the renderer, which is why the last assert asks the same halo instead
        // of expecting null.
        Assert.Null(Halo(danger));

        SetHighContrast(arena.Engine, true);
        arena.RunFrames(1);
        var halo = Halo(danger);
        Assert.NotNull(halo);
        Assert.True(halo!.IsActiveAndEnabled);
        Assert.Equal(new Stillcut.Platform.Mathematics.Rgba(255, 32, 220, 150), halo.Tint);

        SetHighContrast(arena.Engine, false);
        arena.RunFrames(1);
        Assert.False(halo.IsActiveAndEnabled);
    }

    [Fact]
    public void ABurntOutPatchNoLongerWearsTheShell()
    {
        using var arena = Arena.Open();
        SetHighContrast(arena.Engine, true);
        var patch = arena.Instantiate(ProjectileTemplates.FireFloor, new Vector3(5, 0.1f, 30));
        arena.RunFrames(2);
        Assert.True(Halo(patch)!.IsActiveAndEnabled);

        // A patch burns for 4 s of game time.
        arena.StartLevel().RunSeconds(4.5f);

        // The setting is still on here, so it is the burning out, half a second ago, that must
        // have switched the shell off.
        Assert.False(Halo(patch)!.IsActiveAndEnabled);
    }

    [Fact]
    public void AMissileFliesTheSameWithTheShellAsWithout()
    {
        // Each flight gets an arena of its own, and the position is a value, so it outlives the
        // arena's disposal.
        Vector3 FlightWith(bool highContrast)
        {
            using var arena = Arena.Open();
            SetHighContrast(arena.Engine, highContrast);
            var missile = arena.Instantiate(ProjectileTemplates.Missile, new Vector3(3, 1, 40), -Vector3.UnitZ);
            arena.StartLevel().RunSeconds(1f);
            return missile.Transform.Position;
        }

        // The comparison has no tolerance: the simulation must repeat exactly, and a shell that
        // nudged the missile at all would show.
        Assert.Equal(FlightWith(false), FlightWith(true));
    }

    /// <summary>
    /// The with expression copies the preferences and changes this one setting, leaving the others
    /// as they were.
    /// </summary>
    static void SetHighContrast(Engine engine, bool on) => engine.Preferences.Change(p => p with { HighContrast = on });

    /// <summary>
    /// Null means either that no such child exists or that it has no renderer.
    /// </summary>
    static MeshRenderer? Halo(GameObject danger) =>
        danger.Transform.Find(HighContrastHalo.HaloName)?.GameObject.GetComponent<MeshRenderer>();
}
