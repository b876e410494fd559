using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// Moves its element to another spot while its canvas is narrower than <see cref="narrowerThan"/>
/// canvas units, and back when the window widens: on a tall phone-shaped window the main menu's
/// top row has no room between the corner pills for the tier bar.
/// </summary>
public sealed class NarrowPlacement : Component
{
    public float narrowerThan;
    public Vector2 narrowPosition;

    Vector3 _widePosition;

    protected override void Awake() => _widePosition = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (GetComponentInParent<Canvas>(includeInactive: true) is not { } canvas)
            return;
        Transform.LocalPosition =
            canvas.Size.X < narrowerThan ? new Vector3(narrowPosition, _widePosition.Z) : _widePosition;
    }
}
