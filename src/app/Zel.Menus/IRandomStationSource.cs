using Zel.WorldMap;

namespace Zel.Menus;

/// <summary>Where the main menu draws the station whose picture it shows behind itself.</summary>
public interface IRandomStationSource
{
    /// <summary>A random station (one with a level, if asked); none when there is no such station.</summary>
    Station? GetRandomStation(bool onlyStationWhichHasLevel);
}
