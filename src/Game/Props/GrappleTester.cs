using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// Tries the rope out with the mouse: the primary button shoots it where the pointer points,
/// the secondary button pulls it back, the middle button shoots it straight up.
/// </summary>
public sealed class GrappleTester : Component
{
    const float StraightUpReach = 10f;

    public GrappleEffect? grappleEffect;
    public CameraBrain? camera;

    protected override void Awake()
    {
        grappleEffect ??= GetComponent<GrappleEffect>();
        camera = Cameras;
    }

    protected override void Update()
    {
        if (!Exists(grappleEffect) || camera is null)
            return;
        if (Input.PointerPressed)
            ShootWherePointed();
        else if (Input.SecondaryPressed)
            grappleEffect!.StopGrapple();
        else if (Input.MiddlePressed)
            grappleEffect!.DoGrapple(Transform.Position + Vector3.UnitY * StraightUpReach);
    }

    void ShootWherePointed()
    {
        var view = camera!.Current;
        var through = view.ScreenToWorldDirection(Input.PointerPosition, Engine.ScreenSize);
        if (!Physics.Raycast(view.Position, through, float.PositiveInfinity, out var hit))
            return;
        grappleEffect!.Transform.LookAt(hit.Point);
        grappleEffect.DoGrapple();
    }
}
