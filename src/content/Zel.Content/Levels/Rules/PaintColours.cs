using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Pictures;

namespace Zel.Content.Levels.Rules;

/// <summary>
/// The four paint colours of a level, for the corners up-left, up-right, down-right and down-left. Each set
/// holds four clearly different hues of similar strength, so that every colour still shows when the level
/// window lays it at half opacity over the grey picture.
/// </summary>
public static class PaintColours
{
    static readonly string[][] Sets =
    {
        new[] { "#E63946", "#FFD166", "#118AB2", "#06D6A0" },
        new[] { "#FF595E", "#FFCA3A", "#1982C4", "#8AC926" },
        new[] { "#F94144", "#F9C74F", "#577590", "#90BE6D" },
        new[] { "#EF476F", "#FFD166", "#26547C", "#06D6A0" },
        new[] { "#6A4C93", "#FFCA3A", "#1982C4", "#FF595E" },
        new[] { "#F15BB5", "#FEE440", "#00BBF9", "#9B5DE5" },
        new[] { "#FB8500", "#8338EC", "#3A86FF", "#2DC653" },
        new[] { "#D62828", "#FCBF49", "#2A9D8F", "#5E60CE" },
    };

    /// <summary>Warm sets suit deserts and cities, the others any landscape.</summary>
    public static SKColor[] For(int stationId, Ambients ambient)
    {
        var rng = Rng.For(stationId, "paint");
        int[] choices = ambient is Ambients.Desert or Ambients.City ? new[] { 0, 1, 2, 6, 7 } : new[] { 0, 1, 3, 4, 5, 7 };
        return Sets[rng.Pick(choices)].Select(Tints.Hex).ToArray();
    }
}
