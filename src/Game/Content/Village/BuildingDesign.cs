namespace Stillcut.Game.Content.Village;

/// <summary>The buildings a village slot can hold; each is drawn in the colours of its village.</summary>
public enum BuildingDesign
{
    Cottage,
    LongHouse,
    TownHouse,
    Chapel,
    Barn,
    WatchTower,
    Windmill,
    ClockTower,
    Granary,
    Lighthouse,
    Palisade,
    StoneWall,
    Well,
    Orchard,
    Market,
    Fountain,
}
