/*
 * Checks how marker components on an object, or on its parent, shape the two halves left when the
 * hero's sword cuts it. A table pairs each combination of markers with the expected mass, colours
 * and effect. The one test builds the object in front of the blade from those flags, runs a few
 * frames so that it is cut, and inspects both halves and any spawned effect.
 */
using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour.Player;

namespace Stillcut.Tests.Behaviour.Props;

public class SliceMarkerTests
{
    /// <summary>
    /// Must differ from the hero's own cut colour, because the halves' mesh colours are searched
    /// for one or the other.
    /// </summary>
    public static readonly Rgba Ruby = new(200, 20, 60);

    [Flags]
    public enum Markers
    {
        None = 0,
        Colour = 1,
        Heavy = 2,
        Blast = 4,
        BlastOnParent = 8,
        /// <summary>
        /// The effect marker with no effect set. It still decides the mass: with Colour the halves
        /// weigh 1, not the 2 that Colour alone gives.
        /// </summary>
        BlastWithNothing = 16,
    }

    /// <summary>The markers on a cut object, and what its halves get: mass, a colour marker, the cut colour, a spawned effect.</summary>
    public static TheoryData<Markers, float, bool, bool, bool> Precedence =>
        new()
        {
            { Markers.None, 1f, false, false, false },
            { Markers.Colour, 2f, true, true, false },
            { Markers.Heavy, 7f, false, false, false },
            { Markers.Heavy | Markers.Colour, 7f, false, true, false },
            { Markers.Blast | Markers.Heavy | Markers.Colour, 1f, false, true, true },
            { Markers.BlastOnParent | Markers.Heavy, 1f, false, false, true },
            { Markers.BlastWithNothing | Markers.Colour, 1f, false, true, false },
        };

    /// <summary>
    /// Blast outranks Heavy, and Heavy outranks Colour, for the mass: all three together give 1,
    /// Heavy with Colour gives 7. The cut face takes the object's colour in each of these rows, but
    /// the halves keep the colour marker only when Colour stands alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Precedence))]
    public void TheFirstMarkerThatAppliesDecidesHowTheHalvesAreMade(
        Markers markers,
        float mass,
        bool halvesKeepTheColour,
        bool cutInTheObjectsColour,
        bool effectSpawned
    )
    {
        using var scene = new SwordScene();
        // Made without being handed to the engine, so a later search for "Boom" finds only a
        // spawned copy.
        var boom = new GameObject("Boom");
        var parent = scene.Engine.CreateObject("Statue");
        if (markers.HasFlag(Markers.BlastOnParent))
            parent.AddComponent<FxWhenSlice>(f => f.fxToSpawn = boom);
        var thing = scene.Box("Thing", SwordScene.BladeAt + new Vector3(0, 0, 0.4f), parent: parent.Transform);
        if (markers.HasFlag(Markers.Colour))
            thing.AddComponent<SetMaterialWhenCut>(m => m.matCut = Ruby);
        if (markers.HasFlag(Markers.Heavy))
            thing.AddComponent<AddMassOnDestroy>(m => m.massToAdd = 7f);
        if (markers.HasFlag(Markers.Blast))
            thing.AddComponent<FxWhenSlice>(f => f.fxToSpawn = boom);
        if (markers.HasFlag(Markers.BlastWithNothing))
            thing.AddComponent<FxWhenSlice>();
        // Worked out before the frames run, as the object and its collider are gone once it is
        // cut.
        var facingTheHero = thing.GetComponent<BoxCollider>()!.ClosestPointOnBounds(scene.Hero.Transform.Position);
        scene.RunFrames(3);

        Assert.False(Component.Exists(thing));
        foreach (var half in new[] { scene.LowerHalf("Thing")!, scene.UpperHalf("Thing")! })
        {
            Assert.Equal(mass, half.GetComponent<Rigidbody>()!.Mass);
            Assert.Equal(halvesKeepTheColour, half.GetComponent<SetMaterialWhenCut>() is { } m && m.matCut == Ruby);
            var colours = half.GetComponent<MeshRenderer>()!.Mesh!.Colors.ToArray();
            Assert.Equal(cutInTheObjectsColour, colours.Contains(Ruby));
            Assert.Equal(!cutInTheObjectsColour, colours.Contains(SwordScene.HeroCutColour));
        }
        var spawned = scene.Find("Boom");
        Assert.Equal(effectSpawned, spawned is not null);
        // The position is checked only when the object itself carries the effect; with the marker
        // on the parent, only the spawning is.
        if (spawned is not null && markers.HasFlag(Markers.Blast))
            // On the side of the object facing the hero.
            Assert.Equal(facingTheHero, spawned.Transform.Position);
    }
}
