/*
 * Turns a static table into template registrations: each row pairs a path with a method that
 * builds the look and an action that sets the behaviour. Register wraps each row in a factory that
 * builds the look, adds one shared trigger shape, then adds a ButtonActivate and lets the row's
 * action set its flags. The look methods only describe meshes and placements, which Pad or Pickup
 * merges into a single "Look" child under a root at floor level. A new kind therefore needs a
 * path, a look and a table row.
 */
using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Props;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content;

/// <summary>
/// The floor pads and pick-ups the hero runs into, one <see cref="ButtonActivate"/> each. A pad
/// is a dark disc with a coloured sign on it; a pick-up floats and spins above the track. Each
/// carries a trigger volume tall enough for the hero's capsule.
/// </summary>
public static class PadTemplates
{
    public const string PressurePad = "Props/PressurePad";
    public const string FeverPad = "Props/FeverPad";
    public const string JumpPad = "Props/JumpPad";
    public const string SpeedPad = "Props/SpeedPad";
    public const string Portal = "Props/Portal";

    /// <summary>The far end of a one-way portal: it looks like one and sends nobody back.</summary>
    public const string PortalExit = "Props/PortalExit";
    public const string Key = "Pickups/Key";
    public const string Hammer = "Pickups/Hammer";
    public const string Bomb = "Pickups/Bomb";

    /// <summary>
    /// Also sets the footprint of the trigger that Register adds, so changing it resizes the touch
    /// area of pick-ups too.
    /// </summary>
    const float PadRadius = 1.1f;
    const float PadHeight = 0.16f;
    /// <summary>
    /// Height of a pick-up's own origin above its root; part offsets in the pick-up looks are
    /// measured from here, so negative Y values still end up above the floor.
    /// </summary>
    const float PickupHeight = 1.2f;
    const int PickupSpin = 120;

    /// <summary>Each template with the flag that makes its kind, and its editor values.</summary>
    static readonly (string Path, Func<GameObject> Build, Action<ButtonActivate> Kind)[] Table =
    [
        (PressurePad, PressurePadLook, _ => { }),
        (FeverPad, FeverPadLook, b => b.activateFeverMode = true),
        (
            JumpPad,
            JumpPadLook,
            b =>
            {
                // The two forces are filled in for this row alone; the other rows leave them at
                // the component's defaults.
                b.jumpPlatform = true;
                b.forceJumpUp = Tuning.JumpPadUp;
                b.forceJumpFwd = Tuning.JumpPadForward;
            }
        ),
        (SpeedPad, SpeedPadLook, b => b.accelerateMode = true),
        (Portal, PortalLook, b => b.portalMode = true),
        (PortalExit, PortalLook, _ => { }),
        (Key, KeyLook, b => b.keys = true),
        (Hammer, HammerLook, b => b.hammers = true),
        (Bomb, BombLook, b => b.bombVillage = true),
    ];

    public static void Register(TemplateRegistry templates)
    {
        // Path, build and kind are fresh variables in each pass, so every factory keeps its own
        // row even when it runs after the loop has ended.
        foreach (var (path, build, kind) in Table)
            templates.Register(
                path,
                () =>
                {
                    var root = build();
                    root.AddComponent<BoxCollider>(c =>
                    {
                        c.IsTrigger = true;
                        // 2.2 wide and deep and 2 high; with the centre at 1 it spans y 0 to 2,
                        // from the floor up past a pick-up's origin at 1.2.
                        c.Size = new Vector3(2 * PadRadius, 2f, 2 * PadRadius);
                        c.Center = new Vector3(0, 1f, 0);
                    });
                    root.AddComponent<ButtonActivate>(b =>
                    {
                        // Set before the row's action runs, so an action that assigns the same
                        // field would win.
                        b.forcePunchScaleTouch = Tuning.PadPunch;
                        kind(b);
                    });
                    return root;
                }
            );
    }

    // ---- pads ------------------------------------------------------------------------------

    static GameObject PressurePadLook() =>
        Pad(
            "PressurePad",
            (Primitives.Cylinder(0.75f, 0.2f, CuttableProps.Shade(Tuning.PressurePadColor, 0.7f), 10), At(0, 0.2f, 0)),
            (Primitives.Cylinder(0.6f, 0.14f, Tuning.PressurePadColor, 10), At(0, 0.32f, 0))
        );

    /// <summary>
    /// The outline is drawn in XY; the 90 degree pitch lays it flat, with its +Y end towards the
    /// pad's +Z.
    /// </summary>
    static GameObject FeverPadLook()
    {
        // A lightning bolt lying on the disc.
        Vector2[] bolt =
        [
            new(-0.15f, 0.8f),
            new(0.35f, 0.8f),
            new(0.05f, 0.1f),
            new(0.4f, 0.1f),
            new(-0.3f, -0.85f),
            new(-0.05f, -0.15f),
            new(-0.4f, -0.15f),
        ];
        return Pad(
            "FeverPad",
            (Slab(bolt, 0.1f, Tuning.FeverPadColor, "Bolt"), Place(new(0, 0.22f, 0), new(90, 0, 0)))
        );
    }

    /// <summary>
    /// The sign stacks upwards: its disc fills y 0.15 to 0.25, the lower cone stands on that from
    /// 0.25 to 0.75, and the upper one overlaps it from 0.6 to 1.1.
    /// </summary>
    static GameObject JumpPadLook()
    {
        var arrow = Primitives.Cone(0.45f, 0.5f, Tuning.JumpPadColor, 8);
        return Pad(
            "JumpPad",
            (Primitives.Cylinder(0.8f, 0.1f, CuttableProps.Shade(Tuning.JumpPadColor, 0.6f), 12), At(0, 0.2f, 0)),
            (arrow, At(0, 0.5f, 0)),
            (arrow, At(0, 0.85f, 0))
        );
    }

    static GameObject SpeedPadLook()
    {
        // Chevrons pointing along the pad's forward, the way it sends the hero.
        var chevron = Primitives.Cone(0.4f, 0.6f, Tuning.SpeedPadColor, 3);
        // A cone's tip is at +Y, and pitch 90 swings it to +Z, so both chevrons turn with the
        // root.
        return Pad(
            "SpeedPad",
            (chevron, Place(new(0, 0.25f, -0.45f), new(90, 0, 0), new(1, 1, 0.3f))),
            (chevron, Place(new(0, 0.25f, 0.35f), new(90, 0, 0), new(1, 1, 0.3f)))
        );
    }

    /// <summary>
    /// Serves both the Portal and PortalExit rows, so a change here alters both ends, and both
    /// roots are named "Portal". The torus lies flat when built; pitch 90 stands it upright, facing
    /// along Z.
    /// </summary>
    static GameObject PortalLook()
    {
        var pad = Pad(
            "Portal",
            (Primitives.Cylinder(0.85f, 0.06f, Tuning.PortalColor, 14), At(0, 0.18f, 0)),
            (Torus(1f, 0.12f, Tuning.PortalColor, 14, 5), Place(new(0, 1.2f, 0), new(90, 0, 0)))
        );
        return pad;
    }

    static GameObject Pad(string name, params (Mesh Mesh, Matrix4x4 Placement)[] sign)
    {
        var root = new GameObject(name);
        // Cylinders are centred on their origin, so lifting by half the height puts the underside
        // at y 0 and the top at 0.16. Signs need to reach above 0.16 to show.
        var disc = (Primitives.Cylinder(PadRadius, PadHeight, Tuning.PadBaseColor, 14), At(0, PadHeight / 2, 0));
        PropTemplates.Part(root, "Look", Combine(name, [disc, .. sign]), Vector3.Zero);
        return root;
    }

    // ---- pick-ups --------------------------------------------------------------------------

    static GameObject KeyLook() =>
        Pickup(
            "Key",
            (Torus(0.28f, 0.08f, Tuning.KeyColor, 10, 4), Place(new(0, 0.45f, 0), new(90, 0, 0))),
            (Primitives.Box(new Vector3(0.12f, 0.7f, 0.1f), Tuning.KeyColor), At(0, -0.15f, 0)),
            (Primitives.Box(new Vector3(0.22f, 0.1f, 0.1f), Tuning.KeyColor), At(0.15f, -0.4f, 0)),
            (Primitives.Box(new Vector3(0.16f, 0.1f, 0.1f), Tuning.KeyColor), At(0.12f, -0.2f, 0))
        );

    /// <summary>
    /// The handle runs from -0.6 to 0.4 and ends inside the head, which starts at 0.26, so no gap
    /// shows between them.
    /// </summary>
    static GameObject HammerLook() =>
        Pickup(
            "Hammer",
            (Primitives.Cylinder(0.07f, 1f, Tuning.HammerHandleColor, 6), At(0, -0.1f, 0)),
            (Primitives.Box(new Vector3(0.6f, 0.28f, 0.28f), Tuning.HammerHeadColor), At(0, 0.4f, 0))
        );

    /// <summary>
    /// The neck starts at 0.32, inside the sphere of radius 0.38, and the fuse tip sinks into the
    /// neck's top at 0.48.
    /// </summary>
    static GameObject BombLook() =>
        Pickup(
            "Bomb",
            (Primitives.Sphere(0.38f, Tuning.BombColor, 10, 5), At(0, 0, 0)),
            (Primitives.Cylinder(0.1f, 0.16f, Tuning.PadBaseColor, 6), At(0, 0.4f, 0)),
            (Primitives.Sphere(0.09f, Tuning.FuseColor, 6, 3), At(0, 0.52f, 0))
        );

    /// <summary>
    /// The root stays on the floor and only the look is raised, which lets pick-ups share the pads'
    /// trigger placement.
    /// </summary>
    static GameObject Pickup(string name, params (Mesh Mesh, Matrix4x4 Placement)[] parts)
    {
        var root = new GameObject(name);
        var look = PropTemplates.Part(root, "Look", Combine(name, parts), new Vector3(0, PickupHeight, 0));
        // The spin goes on the child, so the root and its box trigger do not turn with the model.
        look.AddComponent<SimpleRotation>(r => r.speed = PickupSpin);
        return root;
    }
}
