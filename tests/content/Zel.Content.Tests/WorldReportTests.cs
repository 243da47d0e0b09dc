/*
 * Writes the station report for two made-up stations, one with a level and one without, into a
 * string and checks its cells and column alignment.
 */
using Zel.Common;
using Zel.Content.Build;
using Zel.Content.World;

namespace Zel.Content.Tests;

public class WorldReportTests
{
    /// <summary>
    /// The title is the only free text, and both stations count as reachable, so the rows differ
    /// just in id, mode, difficulty and title.
    /// </summary>
    private static PlannedStation Station(int id, LevelMode mode, int difficulty, string title) =>
        new(new CatalogueStation(id, 0, 0, Ambients.Desert, mode, 0, "tower", title, "", 1), new MapPoint(10, 20)) { Difficulty = difficulty, Reachable = true };

    [Fact]
    public void ReportShowsUnderItsHeadingsWhetherAStationHasALevelItsModeAndDifficulty()
    {
        var log = new StringWriter();
        CommandLine.WriteReport([Station(321, LevelMode.TargetScore, 3, "Pyramids"), Station(302, LevelMode.Unknown, 2, "Harbour")], log);

        var lines = log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Splitting on runs of spaces drops the padding, so cell checks do not depend on column
        // widths. Callers take the first four cells and leave whatever follows unchecked.
        string[] Cells(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["station", "level", "mode", "difficulty"], Cells(lines[0])[..4]);
        Assert.Equal(["321", "yes", "TargetScore", "3"], Cells(lines[1])[..4]);
        // A station without a level has no mode, and its planned difficulty would mislead.
        Assert.Equal(["302", "no", "-", "-"], Cells(lines[2])[..4]);
        // The columns line up: each heading starts where its values do.
        int modeColumn = lines[0].IndexOf("mode", StringComparison.Ordinal);
        Assert.Equal(modeColumn, lines[1].IndexOf("TargetScore", StringComparison.Ordinal));
        // The first dash in this row is the mode's, because neither "302" nor "no" contains one;
        // the difficulty's dash comes later.
        Assert.Equal(modeColumn, lines[2].IndexOf('-'));
    }
}
