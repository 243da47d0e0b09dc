using Zel.Common;

namespace Zel.Level;

/// <summary>One colouring puzzle: the picture's zones, their neighbours, the paint colours and the mode's values.</summary>
public sealed partial class Level
{
    /// <summary>Number of entries in the per-colour arrays; entry 0 is a mode parameter or unused.</summary>
    public const int ColorSlotCount = 5;

    public string? Title;
    public string? Description;
    public Ambients Ambient = Ambients.Unknown;
    public int MusicID;
    public LevelMode Mode = LevelMode.Unknown;
    /// <summary>Difficulty 1 to 5 as authored; <see cref="GetDifficulty(MapMode)"/> maps it to stars.</summary>
    public int Difficulty;
    public Int2 ImageSize = Int2.Zero;
    /// <summary>Stored with the level; no rule uses it.</summary>
    public int ContourWidth;
    /// <summary>The encoded zone bitmap; decode it with <see cref="ZoneBitmapCodec"/>.</summary>
    public string? ZoneBitmap;
    /// <summary>Mode parameters: element 0 and one per colour.</summary>
    public int[] Values = [-1, -1, -1, -1, -1];
    /// <summary>Elements 1 to 4: the paint colours as ARGB.</summary>
    public int[] Colors = [-1, -1, -1, -1, -1];
    /// <summary>Per colour the summed score of the zones painted with it.</summary>
    public int[] ColorSumScore = [-1, 0, 0, 0, 0];
    /// <summary>The zone at position k has index k.</summary>
    public List<Zone> ZoneList = [];
    /// <summary>Per neighbouring zone pair a point on their common border, in picture pixels.</summary>
    public Dictionary<IntPair, Int2> NeigbourZonesBorderPos = [];
    /// <summary>A point on the station's icon image; (-1, -1) when not given.</summary>
    public Int2 IconCenter = Int2.Invalid;
}
