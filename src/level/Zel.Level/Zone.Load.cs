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
        return new Zone
        {
            ID = r.GetAttributeInt("ID"),
            Score = r.GetAttributeInt("Score"),
            LabelPos = r.GetAttributeInt2("LabelPos"),
            FixedColorIndex = r.GetAttributeInt("FixedColorIndex"),
            FloodFillPositionList = r.GetAttributeListInt2("FloodFillPositionListString", true),
            Bounds = r.GetAttributeBoundingBox("Bounds"),
            CenterOfGravity = r.GetAttributeInt2("CenterOfGravity"),
            AreaSize = r.GetAttributeInt("AreaSize"),
            ColorInEditor = r.GetAttributeInt("ColorInEditor"),
        };
    }
}
