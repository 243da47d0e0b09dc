namespace Zel.Achievements.Tests;

/// <summary>The list's order: the most advanced first, rows within the tolerance by id, so completed ones lead in id order.</summary>
public sealed class AchievementOrderTests
{
    private static AchievementProgressForUI Row(int id, decimal value, decimal target) =>
        new() { ID = id, Title = "#" + id, GetProgressValueFunction = () => value, GetProgressMaxValueFunction = () => target };

    private static int[] Sorted(params AchievementProgressForUI[] rows)
    {
        var list = rows.ToList();
        list.Sort(AchievementProgressForUI.Compare);
        return list.Select(r => r.ID).ToArray();
    }

    [Theory]
    // 50.05 % and 50.10 % differ by less than the tolerance: by id
    [InlineData("0.5005", "0.5010", new[] { 3, 5 })]
    [InlineData("0.5010", "0.5005", new[] { 3, 5 })]
    // 50 % and 51 %: the more advanced first, whatever the ids
    [InlineData("0.50", "0.51", new[] { 3, 5 })]
    [InlineData("0.51", "0.50", new[] { 5, 3 })]
    // just outside the tolerance
    [InlineData("0.5000", "0.5013", new[] { 3, 5 })]
    [InlineData("0.5013", "0.5000", new[] { 5, 3 })]
    public void Rows_closer_than_the_tolerance_sort_by_id_and_others_by_progress(string p5, string p3, int[] order)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(order, Sorted(Row(5, decimal.Parse(p5, inv), 1m), Row(3, decimal.Parse(p3, inv), 1m)));
    }

    [Fact]
    public void Completed_rows_lead_in_id_order_however_far_past_their_targets()
    {
        var order = Sorted(
            Row(8, 1234m, 384400m),
            Row(11, 5m, 3m),
            Row(4, 10m, 40m),
            Row(9, 1m, 1m),
            Row(2, 0m, 0m),
            Row(6, 39m, 40m),
            Row(1, 0m, 47m));
        Assert.Equal([2, 9, 11, 6, 4, 8, 1], order);
    }
}
