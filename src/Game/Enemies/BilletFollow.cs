using Stillcut.Game.Core;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>The variant enemy's cuttable body: it follows its anchor every frame and, when cut, kills its enemy.</summary>
public sealed class BilletFollow : Component
{
    /// <summary>Editor: the anchor inside the variant enemy that the billet follows.</summary>
    public Transform? billetTransformToFollow;

    public GameManager? gm;

    protected override void Start() => gm = FindFirst<GameManager>();

    protected override void Update()
    {
        if (Exists(billetTransformToFollow))
            Transform.SetPositionAndRotation(billetTransformToFollow!.Position, billetTransformToFollow.Rotation);
    }

    protected override void OnDestroy()
    {
        if (gm is null || gm.quitting || billetTransformToFollow is null)
            return;
        billetTransformToFollow.GameObject.GetComponentInParent<BilletEnnemy>()?.DieSliceBillet();
    }
}
