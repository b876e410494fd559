using System.Collections;
using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Services;
using Stillcut.Platform.Tweening;

namespace Stillcut.Game.Props;

/// <summary>
/// Every floor pad and pick-up the hero runs into: a pressure pad that sets off a trap, fever,
/// jump and speed pads, a portal, and the key, hammer and bomb pick-ups. The editor picks the
/// kind with the flags; the first that applies, in declaration order, decides.
/// </summary>
public sealed class ButtonActivate : Component
{
    public const float PunchSeconds = 0.5f;
    public const float VanishSeconds = 0.5f;

    /// <summary>Game seconds the destination's own pad stays off, so the hero does not bounce straight back.</summary>
    public const float PortalRestSeconds = 1f;

    public const float PortalPunchSeconds = 1f;
    static readonly Vector3 PortalPunch = new(0.5f);

    public Trap? trapToActivate;
    public bool activateFeverMode;
    public bool jumpPlatform;
    public bool accelerateMode;
    public bool portalMode;
    public bool keys;
    public bool hammers;
    public bool bombVillage;

    /// <summary>Used up: a single-use pad that has done its work.</summary>
    public bool buttonTouch;

    public float forceJumpUp;
    public float forceJumpFwd;
    public float forcePunchScaleTouch;
    public GameObject? posToTp;
    public GameObject? buttonToDesactivate;

    GameManager? _gm;

    protected override void Start()
    {
        buttonTouch = false;
        _gm = FindFirst<GameManager>();
        if (IsPortal && posToTp is null)
            LevelFault.Report(Log, this, "posToTp", "a portal names no destination; it does nothing");
    }

    // The hero's controller sits on the object of his capsule; his sword's volumes and
    // dropped weapons are other objects and do not press a pad.
    protected override void OnTriggerEnter(Collider other)
    {
        if (buttonTouch || other.GameObject.GetComponent<PlayerController>() is not { } hero)
            return;
        if (trapToActivate is not null)
            PressTrap();
        else if (activateFeverMode)
            GiveFever(hero);
        else if (jumpPlatform)
            Jump(hero);
        else if (accelerateMode)
            Accelerate(hero);
        else if (portalMode)
            Teleport(hero);
        else if (keys)
            PickUp(() => _gm?.SetNbrKeys(_gm.GetNbrKeys() + 1));
        else if (hammers)
            PickUp(CountHammer);
        else if (bombVillage)
            PickUp(() => _gm?.SetNbrBombs(_gm.GetNbrBombs() + 1));
    }

    /// <summary>Only the first kind that applies counts: a portal flag behind an earlier one is never used.</summary>
    bool IsPortal => trapToActivate is null && !activateFeverMode && !jumpPlatform && !accelerateMode && portalMode;

    // Hammers are only counted for this level; the win pays them into the village.
    void CountHammer()
    {
        if (_gm is not null)
            _gm.numberHammerWinInGame++;
    }

    /// <summary>Switches the destination's pad back on after a portal used it.</summary>
    public void ActivateButton() => buttonToDesactivate?.SetActive(true);

    void PressTrap()
    {
        trapToActivate!.Activate();
        Punch();
        buttonTouch = true;
    }

    void GiveFever(PlayerController hero)
    {
        if (hero.feverMode)
            return;
        SpawnEffect(_gm?.lightningStrikeFx);
        SpawnEffect(_gm?.explosionLight);
        Tweens.Scale(Transform, Vector3.Zero, VanishSeconds);
        // The hero runs the fever himself: the pad is gone before it ends.
        hero.StartSequence(hero.FeverMode());
        Destroy(GameObject);
    }

    void Jump(PlayerController hero)
    {
        if (hero.GetComponent<Rigidbody>() is not { } body)
            return;
        // Cancelled first, so the jump is the same height however fast he came in.
        body.Velocity = Vector3.Zero;
        Punch();
        body.AddForce(hero.Transform.Forward * forceJumpFwd + Vector3.UnitY * forceJumpUp, ForceMode.Impulse);
    }

    void Accelerate(PlayerController hero)
    {
        if (hero.sonicMode)
            return;
        if (hero.GetComponent<Rigidbody>() is { } body)
            body.Velocity = Vector3.Zero;
        Punch();
        hero.StartSequence(hero.SonicMode());
    }

    void Teleport(PlayerController hero)
    {
        if (posToTp is null)
            return;
        if (buttonToDesactivate is not null)
        {
            buttonToDesactivate.SetActive(false);
            StartSequence(ActivateButtonLater());
        }
        hero.Transform.Position = posToTp.Transform.Position;
        Tweens.PunchScale(hero.Transform, PortalPunch, PortalPunchSeconds).SetIgnoreTimeScale();
        if (posToTp.Transform.ChildCount > 0)
            Tweens.Scale(posToTp.Transform, Vector3.Zero, PortalPunchSeconds).SetIgnoreTimeScale();
    }

    IEnumerator ActivateButtonLater()
    {
        yield return Wait.GameSeconds(PortalRestSeconds);
        ActivateButton();
    }

    void PickUp(Action store)
    {
        Tweens.Scale(Transform, Vector3.Zero, VanishSeconds);
        store();
        SpawnEffect(_gm?.fxGetKeys);
        Engine.Services.Haptics.Impact(HapticStrength.Medium);
        buttonTouch = true;
    }

    // The look wobbles, not the trigger volume: a volume growing under a hero just thrown
    // off a jump pad would catch him again and throw him twice as high.
    void Punch() =>
        Tweens
            .PunchScale(Look, new Vector3(forcePunchScaleTouch), PunchSeconds)
            .SetEase(Ease.Linear)
            .SetIgnoreTimeScale();

    Transform Look => Transform.ChildCount > 0 ? Transform.Children[0] : Transform;

    void SpawnEffect(GameObject? template)
    {
        if (template is not null)
            Instantiate(template, Transform.Position, template.Transform.Rotation);
    }
}
