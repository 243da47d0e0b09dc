using System.Globalization;
using Zel.Common;

namespace Zel.WorldMap;

/// <summary>
/// Builds every asset path from a station, level or tile number. A station's id is its level's id, so one
/// number names the level file, both level pictures and the station icon. Paths carry no file extension.
/// </summary>
public static class ResourceNameHelper
{
    private const string levelPostFix = "_level";
    private const string levelsResourceSubfolder = "Levels";
    private const string backgroundImagePostFix = "_back";
    private const string frontImagePostFix = "_front";
    private const string iconPostFix = "_icon";

    /// <summary>The world-map file, read once by the runtime map and written by the content builder.</summary>
    public const string WorldMapResourcePathAndName = "Map/CoordinateSuitcase";

    private static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>Sprite name of the station's icon in the station-icon atlas.</summary>
    public static string GetStationIconName(int stationID_or_LevelID_are_the_same) =>
        Format("{0:000}{1}", stationID_or_LevelID_are_the_same, iconPostFix);

    public static string GetLevelShortName(int levelID) =>
        Format("{0:000}{1}", levelID, levelPostFix);

    /// <summary>The level file, loaded as a text asset.</summary>
    public static string GetLevelFullPathAndName(int levelID) =>
        Format("{0}/{1}", levelsResourceSubfolder, GetLevelShortName(levelID));

    public static string GetLevelBackgroundImageResourcePathAndName(int levelID) =>
        Format("{0}/{1:000}{2}", levelsResourceSubfolder, levelID, backgroundImagePostFix);

    public static string GetLevelFrontImageResourcePathAndName(int levelID) =>
        Format("{0}/{1:000}{2}", levelsResourceSubfolder, levelID, frontImagePostFix);

    /// <summary>The map tile texture; the row (Y) comes first in the name, then the column (X).</summary>
    public static string GetMapTileResourcePathAndName(Int2 tileIndex) =>
        Format("map/tiles/worldmap_{0:00}_{1:00}", tileIndex.Y, tileIndex.X);
}
