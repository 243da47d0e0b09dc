using Zel.Common;

namespace Zel.Level;

public sealed partial class Zone
{
    /// <summary>Reads a zone from the reader's current node; no zone when that node is not a Zone.</summary>
    public static Zone? Load(ZelXmlReader r)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (r.NodeName != "Zone")
        {
            return null;
        }
        // The attributes are read in document order, as before.
        int id = r.GetAttributeInt("ID");
        int score = r.GetAttributeInt("Score");
        Int2 labelPos = r.GetAttributeInt2("LabelPos");
        int fixedColorIndex = r.GetAttributeInt("FixedColorIndex");
        return new Zone(r.GetAttributeListInt2("FloodFillPositionListString", true))
        {
            ID = id,
            Score = score,
            LabelPos = labelPos,
            FixedColorIndex = fixedColorIndex,
            Bounds = r.GetAttributeBoundingBox("Bounds"),
            CenterOfGravity = r.GetAttributeInt2("CenterOfGravity"),
            AreaSize = r.GetAttributeInt("AreaSize"),
            ColorInEditor = r.GetAttributeInt("ColorInEditor"),
        };
    }
}
