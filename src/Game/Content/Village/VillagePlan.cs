namespace Stillcut.Game.Content.Village;

/// <summary>One village as built: its colours and, per slot, the three designs offered there.</summary>
public sealed record VillagePlan(VillagePalette Palette, BuildingDesign[][] Slots);
