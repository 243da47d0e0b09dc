using System.Globalization;

namespace Zel.Common;

/// <summary>
/// Unordered pair of integers: (5, 2) and (2, 5) are the same key. Keys the neighbouring zones and the roads.
/// </summary>
public readonly struct IntPair : IEquatable<IntPair>
{
    public readonly int Lower;
    public readonly int Higher;

    public IntPair(int a, int b)
    {
        if (a <= b) { Lower = a; Higher = b; }
        else { Lower = b; Higher = a; }
    }

    public static bool operator ==(IntPair a, IntPair b) => a.Lower == b.Lower && a.Higher == b.Higher;
    public static bool operator !=(IntPair a, IntPair b) => !(a == b);

    public bool Equals(IntPair other) => this == other;
    public override bool Equals(object? obj) => obj is IntPair other && this == other;

    // The shift count is masked to five bits, which is (Lower + 16) mod 32.
    public override int GetHashCode() => unchecked(Higher << (Lower + 16));

    /// <summary>Higher first: the pair of 2 and 5 prints as (5, 2).</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", Higher, Lower);
}
