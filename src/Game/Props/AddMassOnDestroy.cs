using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>The mass each half of this object gets when the sword cuts it: heavy things slump rather than fly.</summary>
public sealed class AddMassOnDestroy : Component
{
    public float massToAdd = 1f;
}
