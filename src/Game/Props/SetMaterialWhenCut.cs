using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// The colour of this object's cut faces, in place of the hero's. The sword gives the halves
/// the same marker, so a piece cut again keeps the colour.
/// </summary>
public sealed class SetMaterialWhenCut : Component
{
    public Rgba matCut = Rgba.White;
}
