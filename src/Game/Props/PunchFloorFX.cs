using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>Marks floor pieces in templates; it has no behaviour.</summary>
public sealed class PunchFloorFX : Component;
