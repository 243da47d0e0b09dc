using System.Runtime.CompilerServices;
using Zel.Common;
using Zel.Level;
using Zel.WorldMap;
using GameLevel = Zel.Level.Level;

namespace Zel.Content.Tests;

/// <summary>A built level as the game reads it: the file loaded, its zone bitmap decoded.</summary>
public sealed record LoadedLevel(int Id, GameLevel Level, ZoneGrid Bitmap, int LoggedErrors);

/// <summary>The built levels, loaded once per test run and shared by the level tests.</summary>
public static class BuiltLevels
{
    static readonly ConditionalWeakTable<BuiltContent, IReadOnlyList<LoadedLevel>> Cache = new();

    public static IReadOnlyList<LoadedLevel> Levels(this BuiltContent content) => Cache.GetValue(content, Load);

    static IReadOnlyList<LoadedLevel> Load(BuiltContent content)
    {
        var ids = content.Context.Catalogue.Stations.Where(s => s.HasLevel).Select(s => s.Id).ToList();
        var levels = new LoadedLevel[ids.Count];
        Parallel.For(0, ids.Count, i =>
        {
            var logger = new PlatformLogger();
            var level = GameLevel.Load(File.ReadAllBytes(content.File(ResourceNameHelper.GetLevelFullPathAndName(ids[i]))), logger)
                ?? throw new InvalidDataException($"level {ids[i]} does not load: {logger.ErrorCount} error(s)");
            levels[i] = new LoadedLevel(ids[i], level, new ZoneBitmapCodec().LoadZoneBitmap(level.ZoneBitmap!), logger.ErrorCount);
        });
        return levels;
    }

    /// <summary>Every pair of zones that meet across a pixel edge of the bitmap, lower index first.</summary>
    public static HashSet<(int, int)> TouchingPairs(ZoneGrid bitmap)
    {
        var pairs = new HashSet<(int, int)>();
        var cells = bitmap.Cells;
        int w = bitmap.Width;
        for (int i = 0; i < cells.Length; i++)
        {
            int a = cells[i];
            if (i % w + 1 < w && cells[i + 1] != a) pairs.Add(Ordered(a, cells[i + 1]));
            if (i + w < cells.Length && cells[i + w] != a) pairs.Add(Ordered(a, cells[i + w]));
        }
        return pairs;
    }

    static (int, int) Ordered(int a, int b) => a < b ? (a, b) : (b, a);
}
