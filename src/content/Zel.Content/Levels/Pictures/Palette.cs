/*
 * Maps a landscape kind to a fixed set of thirteen colours for the level pictures. For picks one
 * switch arm, parses its literals through Tints.Hex and returns a new record on each call; Sketch
 * does this once when constructed and hands out the result as Colours. The arguments are
 * positional and share one type, so two swapped colours still compile: each arm must keep the
 * order of the record's parameters. Slots may repeat a colour, as Ocean does with #3AAAD8 for both
 * Ground and Water.
 */
using SkiaSharp;
using Zel.Common;
using static Zel.Content.Levels.Pictures.Tints;

namespace Zel.Content.Levels.Pictures;

/// <summary>The colours of a landscape: its sky, far land, ground, water and plants.</summary>
public sealed record Palette(
    SKColor SkyTop, SKColor SkyBottom, SKColor Sun, SKColor Cloud,
    SKColor Far, SKColor Ground, SKColor Near, SKColor Path,
    SKColor Water, SKColor WaterDeep, SKColor Foliage, SKColor Rock, SKColor Snow)
{
    /// <summary>
    /// An ambient with no arm of its own takes the last one, which calls this method again with
    /// Meadow. That second call ends at once because Meadow has its own arm; without that arm it
    /// would recurse until the stack overflows. A malformed literal throws only when its arm is
    /// chosen.
    /// </summary>
    public static Palette For(Ambients ambient) => ambient switch
    {
        Ambients.Desert => new(Hex("#5FB4EC"), Hex("#FBE7B5"), Hex("#FFD34E"), Hex("#FFF8EC"),
            Hex("#E9B872"), Hex("#F1CF8C"), Hex("#DDA85E"), Hex("#C98E4E"),
            Hex("#4DB6D8"), Hex("#2C7FB0"), Hex("#6E9A3A"), Hex("#B7794A"), Hex("#FFFFFF")),
        Ambients.Meadow => new(Hex("#62B7F0"), Hex("#D8F0FF"), Hex("#FFE066"), Hex("#FFFFFF"),
            Hex("#8DBF7A"), Hex("#9CD26B"), Hex("#7DBE4E"), Hex("#D9C08A"),
            Hex("#5AB8E6"), Hex("#2E86C1"), Hex("#4E9B3A"), Hex("#9C9488"), Hex("#FFFFFF")),
        Ambients.Forest => new(Hex("#6CB8E8"), Hex("#DDF1FA"), Hex("#FFE27A"), Hex("#FFFFFF"),
            Hex("#4F8F5A"), Hex("#7DB35B"), Hex("#5E9E45"), Hex("#C6A875"),
            Hex("#4FA9D6"), Hex("#2A739F"), Hex("#2F7A3E"), Hex("#8E8A80"), Hex("#FFFFFF")),
        Ambients.Jungle => new(Hex("#55BDE0"), Hex("#DCF6EA"), Hex("#FFE36B"), Hex("#FFFFFF"),
            Hex("#3F9A52"), Hex("#5DAF48"), Hex("#3D8E38"), Hex("#B58B55"),
            Hex("#3FB2C4"), Hex("#207F92"), Hex("#2C8A3C"), Hex("#7E7766"), Hex("#FFFFFF")),
        Ambients.City => new(Hex("#5AA9EC"), Hex("#DCEEFF"), Hex("#FFD95A"), Hex("#FFFFFF"),
            Hex("#9FB5CC"), Hex("#C9C2B4"), Hex("#A9A397"), Hex("#8A8C90"),
            Hex("#4FA3D9"), Hex("#2F6FA3"), Hex("#5C9E4A"), Hex("#9A958B"), Hex("#FFFFFF")),
        Ambients.Beach => new(Hex("#4FB3F0"), Hex("#DFF4FF"), Hex("#FFD84A"), Hex("#FFFFFF"),
            Hex("#36A9D6"), Hex("#F3DFA6"), Hex("#E9CC86"), Hex("#D7B56E"),
            Hex("#3CB7D9"), Hex("#1D7FB6"), Hex("#3F9A45"), Hex("#A08F7A"), Hex("#FFFFFF")),
        Ambients.Ocean => new(Hex("#4AAEEB"), Hex("#DAF2FF"), Hex("#FFD84A"), Hex("#FFFFFF"),
            Hex("#2F95CC"), Hex("#3AAAD8"), Hex("#2B8CC4"), Hex("#7CCDE8"),
            Hex("#3AAAD8"), Hex("#1B6FA8"), Hex("#3F9A45"), Hex("#8F8A80"), Hex("#FFFFFF")),
        Ambients.Tundra => new(Hex("#8FB4D6"), Hex("#E6EEF3"), Hex("#FFE9A0"), Hex("#F7FAFC"),
            Hex("#8C9A9E"), Hex("#A7B28A"), Hex("#8E9C72"), Hex("#B7A888"),
            Hex("#6FA6C8"), Hex("#3F7597"), Hex("#5F7F52"), Hex("#7F7D78"), Hex("#F5F8FA")),
        Ambients.Arctic => new(Hex("#7FB8E6"), Hex("#EAF5FD"), Hex("#FFF0B0"), Hex("#FFFFFF"),
            Hex("#BFD8EA"), Hex("#E8F1F8"), Hex("#D2E3F0"), Hex("#B8CADB"),
            Hex("#5C9CCB"), Hex("#2F6A99"), Hex("#5F8A6A"), Hex("#8894A0"), Hex("#FFFFFF")),
        _ => For(Ambients.Meadow),
    };
}
