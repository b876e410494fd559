using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Content.Village;

/// <summary>A flag of the chooser: its picture name, its field and the band across it.</summary>
public sealed record VillageFlag(string Sprite, Rgba Field, Rgba Band);
