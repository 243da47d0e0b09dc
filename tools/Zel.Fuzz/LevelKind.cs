using Zel.Common;
using Zel.Level;
using Zel.WorldMap;

namespace Zel.Fuzz;

/// <summary>
/// A level file, opened as the level window opens it (in both map modes), then taken through what the window does
/// next with a level it accepted: the fixed colours applied, the countdowns set, the unpainted level checked, the
/// corners' paint and every zone's press asked, and the side menu's hint asked for.
/// </summary>
public sealed class LevelKind(byte[] good, int levelID) : FileKind
{
    public override string Name => "level";
    public override int Seed => 2101;
    public override byte[] Good => good;

    public int LevelID => levelID;

    public override Verdict Run(byte[] input, string workFolder)
    {
        // Read from disk as the assets are, and the file must be the same afterwards.
        string path = Path.Join(workFolder, ResourceNameHelper.GetLevelFullPathAndName(levelID) + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input);
        bool loaded = false, anyWarned = false;
        foreach (var mapMode in new[] { MapMode.Advanced, MapMode.Basic })
        {
            byte[] bytes = File.ReadAllBytes(path);
            var log = CaseLog.Begin();
            var level = LevelOpening.Open(bytes, levelID, mapMode, new ZoneBitmapCodec(), new PlatformLogger(), out var grid);
            if (!bytes.AsSpan().SequenceEqual(input)) return Verdict.Fail($"{mapMode}: the loader changed the bytes it was given");
            if (level is not null)
            {
                if (grid is null) return Verdict.Fail($"{mapMode}: a level without its zone bitmap");
                string? next = TakeToPlay(level, grid);
                grid.Dispose();
                if (next is not null) return Verdict.Fail($"{mapMode}: loaded, then {next}");
            }
            if (CheckLog(level is not null, log, $"level #{levelID}", out bool warned) is { } bad) return Verdict.Fail($"{mapMode}: {bad}");
            anyWarned |= warned;
            if (mapMode == MapMode.Advanced) loaded = level is not null;
        }
        if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(input)) return Verdict.Fail("the level file on disk changed");
        return new Verdict(loaded, null, anyWarned);
    }

    // The window's restart and first display on the model; null when none of it throws or gives nonsense.
    private static string? TakeToPlay(Level.Level level, ZoneGrid grid)
    {
        try
        {
            for (int c = 1; c <= 4; c++) level.ColorSumScore[c] = 0;
            foreach (var zone in level.ZoneList) level.ZoneList[zone.ID].ColorIndex = zone.StartColorIndex;
            level.RestartCountdowns();
            var result = level.Check();
            if (result.Completed && level.ZoneList.Skip(1).Any(z => z.IsFree))
                return "the unpainted level counts as solved";
            for (int c = 1; c <= 4; c++)
            {
                level.GetSprayMaxValue(c);
                level.GetSprayValue(c);
            }
            level.GetAllSprayMaxValue();
            _ = level.GetLevelModeInstruction();
            Span<bool> seen = stackalloc bool[256];
            foreach (byte cell in grid.Cells) seen[cell] = true;
            for (int zoneIndex = 0; zoneIndex < seen.Length; zoneIndex++)
            {
                if (!seen[zoneIndex]) continue;
                level.GetZonePress(zoneIndex);
                if (level.CanTakeZone(zoneIndex)) level.IsPaintRefused(zoneIndex, 1, out _);
            }
            try
            {
                new LevelHint(level).Find(0);
            }
            catch (ArgumentException)
            {
                // The window offers no hint for a level its solver cannot read.
            }
            return null;
        }
        catch (Exception e)
        {
            return "the window's next step threw " + e.GetType().Name + ": " + Short(e.Message);
        }
    }
}
