namespace Zel.Common;

/// <summary>Which kinds of vehicle may use a road; a vehicle itself is exactly one of Ground, Water, Air.</summary>
[Flags]
public enum TravelType
{
    None = 0,
    Ground = 1,
    Water = 2,
    GroundOrWater = 3,
    Air = 4,
    GroundOrWaterOrAir = 7,
}
