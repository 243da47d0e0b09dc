namespace Zel.Benchmarks;

using Level = Zel.Level.Level;

/// <summary>The levels the content builder made, loaded from the built assets (see <see cref="BuiltAssets"/>).</summary>
public static class BuiltLevels
{
    public static (string Name, Level Level)[] LoadAll() =>
        // without a logger a damaged file throws, naming its fault
        BuiltAssets.LevelFiles().Select(f => (Path.GetFileName(f), Level.Load(File.ReadAllBytes(f), null)!)).ToArray();
}
