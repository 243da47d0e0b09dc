using Zel.Common;

namespace Zel.WorldMap;

/// <summary>What the world map needs of a vehicle template waiting at a station.</summary>
public interface IVehicleTemplate
{
    /// <summary>Also the id of the station where it is collected.</summary>
    int ID { get; }
    string Name { get; }
    TravelType Type { get; }

    /// <summary>The vehicle's picture, which is the station's icon while it waits there.</summary>
    string MainImageSpriteName { get; }
}
