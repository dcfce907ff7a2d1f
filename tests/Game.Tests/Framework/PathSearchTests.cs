/*
 * Runs AStar over small directed graphs written as adjacency lists, to pin the direction of the
 * path, the choice between equal weights and the null answer.
 */
namespace Kestro.Game.Tests.Framework;

public sealed class PathSearchTests
{
    /// <summary>
    /// A node with no entry in the graph has no neighbours, and the weight depends on the node
    /// alone.
    /// </summary>
    private static AStar<int> Search(Dictionary<int, int[]> graph, Func<int, int> weight, int from, int to) => new(from, to)
    {
        astarGetAroundCallBack = n => graph.TryGetValue(n, out var next) ? [.. next] : [],
        aStarGetWeightCallBack = (n, _, _) => weight(n),
        isEqual = (a, b) => a == b,
    };

    [Fact]
    public void The_path_runs_from_the_goal_back_to_the_start_following_the_lowest_weights()
    {
        var graph = new Dictionary<int, int[]> { [1] = [2, 3], [2] = [4], [3] = [4], [4] = [5] };
        // Node 3 weighs 0 and node 2 weighs 10, so 4 is reached through 3.
        var path = Search(graph, n => n == 3 ? 0 : 10, 1, 5).Start();

        Assert.Equal([5, 4, 3, 1], path);
    }

    [Fact]
    public void Equal_lowest_weights_choose_the_item_opened_later()
    {
        var graph = new Dictionary<int, int[]> { [1] = [2, 3], [2] = [9], [3] = [9] };

        Assert.Equal([9, 3, 1], Search(graph, _ => 1, 1, 9).Start());
    }

    [Fact]
    public void An_unreachable_goal_answers_no_path()
    {
        var graph = new Dictionary<int, int[]> { [1] = [2], [2] = [1, 3], [3] = [] };

        Assert.Null(Search(graph, n => n, 1, 7).Start());
        // The graph does link 1 to 3 through 2; here it is the weight of 2,000,000 that makes the
        // search answer null.
        Assert.Null(Search(graph, _ => 2_000_000, 1, 3).Start());
    }
}
