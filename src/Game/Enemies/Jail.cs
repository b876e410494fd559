using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>Marks the cage a hostage may stand in.</summary>
public sealed class Jail : Component { }
