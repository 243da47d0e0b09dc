using Zel.Common;

namespace Zel.Travel.Tests;

public sealed class DijkstraPathFinderTests
{
    /// <summary>The result, the distance and the path written as "1-2-3".</summary>
    private static (DijkstraResult, double, string) Find(IDijstraNodeAccessor graph, int from, int to, TravelType type = TravelType.Ground)
    {
        var result = new DijkstraPathFinder(graph).Find(from, to, type, out double distance, out List<int> path);
        return (result, distance, string.Join('-', path));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12345)]
    public void Start_equal_to_end_is_the_one_node_path(int node)
    {
        Assert.Equal((DijkstraResult.Success, 0.0, node.ToString()), Find(new TableGraph().Node(5), node, node));
    }

    [Theory]
    [InlineData(1, 9)]
    [InlineData(9, 1)]
    public void A_node_outside_the_graph_is_invalid_input(int from, int to)
    {
        Assert.Equal((DijkstraResult.InvalidInputData, 0.0, ""), Find(new TableGraph().Node(1, 2).Road(1, 2, 1), from, to));
    }

    [Fact]
    public void A_road_needs_a_completed_station_at_one_end()
    {
        var graph = new TableGraph().Node(1, 2).Road(1, 2, 3);
        Assert.Equal((DijkstraResult.NoPath, 0.0, ""), Find(graph, 1, 2));
        Assert.Equal(DijkstraResult.NoPath, Find(graph, 2, 1).Item1);
        graph.Completed.Add(2);
        Assert.Equal((DijkstraResult.Success, 3.0, "1-2"), Find(graph, 1, 2));
        Assert.Equal((DijkstraResult.Success, 3.0, "2-1"), Find(graph, 2, 1));
    }

    [Fact]
    public void An_uncompleted_station_on_the_way_cannot_be_passed()
    {
        var graph = new TableGraph().Node(1, 2, 3).Road(1, 2, 1).Road(2, 3, 1);
        graph.Completed.Add(1);
        Assert.Equal(DijkstraResult.Success, Find(graph, 1, 2).Item1);
        Assert.Equal(DijkstraResult.NoPath, Find(graph, 1, 3).Item1);
        graph.Completed.Add(2);
        Assert.Equal((DijkstraResult.Success, 2.0, "1-2-3"), Find(graph, 1, 3));
    }

    [Theory]
    [InlineData(TravelType.Ground, DijkstraResult.NoPath)]
    [InlineData(TravelType.Water, DijkstraResult.Success)]
    [InlineData(TravelType.GroundOrWater, DijkstraResult.Success)]
    public void A_water_road_only_for_vehicles_that_sail(TravelType type, DijkstraResult expected)
    {
        var graph = new TableGraph().Node(1, 2).Road(1, 2, 1, TravelType.Water);
        graph.Completed.Add(1);
        Assert.Equal(expected, Find(graph, 1, 2, type).Item1);
    }

    [Fact]
    public void The_shorter_route_wins_and_of_two_equal_ones_the_one_relaxed_first()
    {
        var graph = new TableGraph().Node(1, 2, 3, 4).Road(1, 2, 1).Road(1, 3, 1).Road(2, 4, 5).Road(3, 4, 5);
        graph.Completed.UnionWith([1, 2, 3]);
        Assert.Equal((DijkstraResult.Success, 6.0, "1-2-4"), Find(graph, 1, 4));
        graph.Road(3, 4, 4.5);
        Assert.Equal((DijkstraResult.Success, 5.5, "1-3-4"), Find(graph, 1, 4));
    }

    [Fact]
    public void Of_two_open_nodes_at_the_same_distance_the_lower_id_goes_first()
    {
        // 3 and 2 are both 1 away; taken in id order, 2 relaxes 4 first, and 3's equal route does not replace it.
        var graph = new TableGraph().Node(1, 3, 2, 4).Road(1, 3, 1).Road(1, 2, 1).Road(3, 4, 1).Road(2, 4, 1);
        graph.Completed.UnionWith([1, 2, 3]);
        Assert.Equal((DijkstraResult.Success, 2.0, "1-2-4"), Find(graph, 1, 4));
    }

    [Fact]
    public void Two_nodes_whose_distance_and_id_give_the_same_number_both_stay_open()
    {
        // Keyed as id + distance x 4, node 11 at 0.5 and node 12 at 0.25 would both be 13, and one would be lost.
        var graph = new TableGraph().Node(10, 11, 12, 13).Road(10, 11, 0.5).Road(10, 12, 0.25).Road(11, 13, 1);
        graph.Completed.UnionWith([10, 11, 12]);
        Assert.Equal((DijkstraResult.Success, 1.5, "10-11-13"), Find(graph, 10, 13));
    }

    [Fact]
    public void A_search_reuses_its_lists_and_a_failed_one_leaves_the_callers_list_empty()
    {
        var graph = new TableGraph().Node(1, 2, 3).Road(1, 2, 1).Road(2, 3, 1);
        graph.Completed.UnionWith([1, 2]);
        var finder = new DijkstraPathFinder(graph);
        var path = new List<int>();
        Assert.Equal(DijkstraResult.Success, finder.Find(1, 3, TravelType.Ground, out _, path));
        Assert.Equal([1, 2, 3], path);
        graph.Completed.Clear();
        Assert.Equal(DijkstraResult.NoPath, finder.Find(1, 3, TravelType.Ground, out double d, path));
        Assert.Empty(path);
        Assert.Equal(0, d);
    }
}
