using System.Globalization;

namespace Zel.Common;

/// <summary>Integer rectangle given by its corner with the smaller coordinates and the opposite one.</summary>
public struct BoundingBox
{
    public Int2 Min;
    public Int2 Max;

    public BoundingBox(Int2 min, Int2 max) { Min = min; Max = max; }

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", Min, Max);
}
