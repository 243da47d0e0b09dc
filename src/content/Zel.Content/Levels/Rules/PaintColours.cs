using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Pictures;

namespace Zel.Content.Levels.Rules;

/// <summary>
/// The four paint colours of a level, for the corners up-left, up-right, down-right and down-left, from a set of
/// four-colour palettes chosen to go together: a warm yellow or orange, a green, a blue and a violet, each strong
/// enough to stay clean at half opacity over the grey picture, and none near the red that marks a refusal.
/// </summary>
public static class PaintColours
{
    /// <summary>The colour the level window shows a refused drag in.</summary>
    public static readonly SKColor RefusalRed = new(255, 0, 0);

    public static readonly string[][] Sets =
    {
        new[] { "#FFB703", "#8AC926", "#219EBC", "#6C4AB6" },
        new[] { "#FF8C42", "#2EC4B6", "#4361EE", "#B05CE0" },
        new[] { "#F9C80E", "#43AA8B", "#4D9DE0", "#8E5BB5" },
        new[] { "#FFD166", "#5CC46A", "#118AB2", "#7353BA" },
        new[] { "#F4A259", "#6DBE45", "#3E92CC", "#A06CD5" },
        new[] { "#FCA311", "#14B8A6", "#2563EB", "#C084FC" },
        new[] { "#E9C46A", "#2A9D8F", "#4A7FD4", "#9D4EDD" },
        new[] { "#FFE74C", "#4CC96A", "#35A7FF", "#B15EFF" },
        new[] { "#F6AE2D", "#33CA7F", "#00A6ED", "#5F4BB6" },
        new[] { "#FFC857", "#4CB944", "#2E86AB", "#8F5DD8" },
    };

    /// <summary>A palette by the station, its colours dealt round the corners so the same hue is not always in one corner.</summary>
    public static SKColor[] For(int stationId, Ambients ambient)
    {
        var rng = Rng.For(stationId, "paint");
        var set = rng.Pick(Sets);
        int turn = rng.Int(0, 4);
        return Enumerable.Range(0, 4).Select(i => Tints.Hex(set[(i + turn) % 4])).ToArray();
    }
}
