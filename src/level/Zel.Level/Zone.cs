using Zel.Common;

namespace Zel.Level;

/// <summary>One paintable region of a level picture.</summary>
public sealed partial class Zone
{
    public const int MAX_ZONE_COUNT = 22;
    public const int BORDER_ZONE_INDEX = 21;
    public const int NO_ZONE_INDEX = 0;
    /// <summary>The <see cref="FixedColorIndex"/> of a zone the player paints.</summary>
    public const int FreeColorIndex = -1;

    /// <summary>Per zone index the grey level that marks the zone in the zone picture.</summary>
    public static readonly IReadOnlyList<int> BaseLuminances =
    [
        0, 252, 249, 246, 242, 239, 234, 230, 222, 218, 213, 204, 197, 188, 180, 161, 144, 123, 101, 68, 51, 255,
    ];

    /// <summary>Current colour index: 0 = unpainted, 1 to 4 = painted.</summary>
    public int ColorIndex;

    /// <summary>Working score of the Arcade countdown.</summary>
    public int ScoreTemp = 1;

    public List<Int2> FloodFillPositionList;

    public Zone() => FloodFillPositionList = [];

    // Loading gives the list it has read, without an empty one made first.
    private Zone(List<Int2> floodFillPositionList) => FloodFillPositionList = floodFillPositionList;

    static Zone()
    {
        // Every palette range and zone lookup assumes one luminance per zone index.
        if (BaseLuminances.Count != MAX_ZONE_COUNT)
        {
            throw new InvalidOperationException("ERROR-6719");
        }
    }

    public int ID { get; set; }

    public int Score { get; set; }

    public Int2 LabelPos { get; set; }

    /// <summary>-1: painted by the player; 1 to 4: starts in that colour; anything else locks the zone unpainted.</summary>
    public int FixedColorIndex { get; set; }

    /// <summary>The player paints the zone (its colour is not fixed).</summary>
    public bool IsFree => FixedColorIndex == FreeColorIndex;

    /// <summary>Locked and never painted: a fixed colour index of 0 or below, other than the free -1.</summary>
    public bool IsLockedUncolored => FixedColorIndex <= 0 && FixedColorIndex != FreeColorIndex;

    /// <summary>The colour the zone has after a restart: its fixed colour, else uncoloured.</summary>
    public int StartColorIndex => FixedColorIndex > 0 ? FixedColorIndex : 0;

    public BoundingBox Bounds { get; set; }

    public Int2 CenterOfGravity { get; set; }

    public int AreaSize { get; set; }

    public int ColorInEditor { get; set; }

    /// <summary>Fills <see cref="FloodFillPositionList"/> from a number text of point pairs.</summary>
    public string FloodFillPositionListString
    {
        set => FloodFillPositionList = Converter.ConvertToListInt2(value);
    }
}
