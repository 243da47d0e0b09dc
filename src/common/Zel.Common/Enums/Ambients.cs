namespace Zel.Common;

/// <summary>The landscape of a level or station; picks the ambient sound on the map.</summary>
public enum Ambients
{
    Unknown = 0,
    Desert = 1,
    Meadow = 2,
    Forest = 3,
    Jungle = 4,
    City = 5,
    Beach = 6,
    Ocean = 7,
    Tundra = 8,
    Arctic = 9,
}
