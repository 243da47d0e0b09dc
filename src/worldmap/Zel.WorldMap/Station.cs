using System.Text;
using Zel.Common;

namespace Zel.WorldMap;

/// <summary>A station of the world map as the file stores it. Its id is also its level's and its progress item's id.</summary>
public class Station
{
    public int ID = -1;
    public Int2 Position = Int2.Invalid;
    public List<Gate> Gates = new();

    /// <summary>Not set by loading; kept for the runtime map.</summary>
    public Gate? GateToIconPivot;

    public Int2 IconPivotDeltaPos = Int2.Zero;
    public bool HasLevel;
    public int LevelDifficulty;
    public int MusicID;
    public Ambients Ambient = Ambients.Unknown;
    public LevelMode LevelMode = LevelMode.Unknown;

    /// <summary>Where the level-mode badge sits on the icon, in icon pixels from its top left; Invalid when not given.</summary>
    public Int2 IconCenter = Int2.Invalid;

    public override string ToString()
    {
        var farStations = new StringBuilder();
        foreach (var gate in Gates)
            farStations.Append(gate.FarStationID).Append(", ");
        return $"Station ID={ID} Position={Position} IconPivotDeltaPos={IconPivotDeltaPos} Gates={Gates.Count} " +
               $"to stations: {farStations} Mode={LevelMode} IconCenter={IconCenter}";
    }
}
