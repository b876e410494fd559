using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Input;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Player;

/// <summary>
/// The hero. This file holds its fields; steering and the time-scale rule, the outcomes and
/// power modes, and the skins and weapons live in the partial files beside it.
/// </summary>
public sealed partial class PlayerController : Component
{
    /// <summary>Animation controller of the active skin model; taken from the model when the skin is applied.</summary>
    public Animator? playerAnimator;

    public GameManager? gm;

    /// <summary>Run speed in units per second of game time.</summary>
    public float speed = 1;

    /// <summary>Turning rate factor.</summary>
    public float rotationSpeed = 50;

    /// <summary>The steering control.</summary>
    public OnScreenJoystick? joystick;

    /// <summary>Joystick axes captured in the last frame; 0 when not steering.</summary>
    public float inputX,
        inputY;

    public bool isMoving;
    public bool isDie;
    public bool isWin;

    /// <summary>Layers the sword can cut.</summary>
    public int cuttableLayer;

    /// <summary>Colour of the cut faces; replaced by the level's when it has one.</summary>
    public Rgba? cutMaterial;

    /// <summary>Half extents of each sword's cutting box, one per cutting volume.</summary>
    public Vector3[] rangeCut = [];

    /// <summary>Sword holders of the active skin model.</summary>
    public SwordMesh[] swordMesh = [];

    /// <summary>Cutting volumes of the active skin model, indexed by their sword number; each one's up axis is the normal of its cut.</summary>
    public Transform[] cutPlane = [];

    /// <summary>Objects the sword has cut in this level.</summary>
    public int cuts;

    /// <summary>The skin models, indexed by the stored skin selection.</summary>
    public GameObject[] skinChose = [];

    /// <summary>Trail effect of the hero.</summary>
    public ParticleEmitter? flyFX;

    /// <summary>Enemies killed in this level.</summary>
    public int nbrKill;

    /// <summary>Attachment point of the flying sections.</summary>
    public Transform? jetpackAnchor;

    public bool feverMode;
    public bool sonicMode;

    /// <summary>Aura shown during fever and speed modes.</summary>
    public GameObject? lightningEffect;

    /// <summary>The hero's own collider, whose height sets the reach of the ground test.</summary>
    public Collider? bodyCollider;

    /// <summary>Layers the ground test sees: every layer but the hero's own and the ignored ones.</summary>
    public int groundLayers = ~0;
}
