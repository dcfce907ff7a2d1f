/*
 * Checks how partner apps and offer cells are merged into one ordered list. Inputs are written as
 * short strings, turned into config objects by App and Cell, passed to IntegralWallMerge.Merge,
 * and the result is turned back into a comma-joined string by Name for comparison. The ready
 * callback stands in for the ad host, so no page, server or shared fixture is involved.
 */
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Sdk.Extends.OfferWall;

/// <summary>The order of partner apps (A, B, C by key) and offer cells (O for OKSpin, V for cross-promotion) on the wall.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class IntegralWallMergeTests
{
    /// <summary>
    /// With equal index 1, the placement's cell precedes V1. Server O cells are dropped when the
    /// placement is absent or idle, but O1 stays when a ready placement has no image. Indexes of 0
    /// or below go ahead of A, large ones go to the end, and V:7,V:5 comes out sorted as V5,V7.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // placement ("-" none, "ready:image:index", "idle:image:index"), server cells "type:index", expected order
        { "ready:pic:1", "V:1", "A,O*,V1,B,C" },
        { "-", "O:0,V:1", "A,V1,B,C" },
        { "idle:pic:1", "O:0", "A,B,C" },
        { "ready::0", "O:1,V:2", "A,O1,B,C,V2" },
        { "-", "V:7,V:5", "A,B,C,V5,V7" },
        { "ready:pic:9", "V:0", "V0,A,B,C,O*" },
        { "-", "V:-4", "V-4,A,B,C" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Partner_apps_take_the_cells_between_them_by_position(string placement, string cells, string expected)
    {
        var config = new NxIntegralWallConfig
        {
            withdrawItems = [App("A", 1), App("B", 2), App("C", 3)],
            otherCoinWallItems = [.. cells.Split(',').Select(Cell)],
        };
        // A "-" leaves the placement null; "ready::0" splits into an empty image and index 0.
        OKSpinPlacement? wall = null;
        var ready = false;
        if (placement != "-")
        {
            var parts = placement.Split(':');
            ready = parts[0] == "ready";
            wall = new OKSpinPlacement { Placement = "wall-1", isShow = 1, image = parts[1], index = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture) };
        }

        var list = IntegralWallMerge.Merge(config, wall, p => ready && p == "wall-1");

        Assert.Equal(expected, string.Join(",", list.Select(Name)));
    }

    /// <summary>
    /// The expected orders fit index + count × weight. A has index 1 and one ad: weight 2 gives 3,
    /// a tie with C that leaves A in front, and weight 3 gives 4, behind C. The "unknown" id
    /// matches no app and has no effect.
    /// </summary>
    [Theory]
    [InlineData(0, "A,B,C")]
    [InlineData(2, "B,A,C")]
    [InlineData(3, "B,C,A")]
    public void Ad_counts_push_an_app_down_by_the_weight(int weight, string expected)
    {
        var config = new NxIntegralWallConfig
        {
            withdrawItems = [App("A", 1), App("B", 2), App("C", 3)],
            weight = weight,
            prdIdAdNumMap = new Dictionary<string, int> { ["A"] = 1, ["unknown"] = 5 },
        };

        var list = IntegralWallMerge.Merge(config, null, _ => false);

        Assert.Equal(expected, string.Join(",", list.Select(Name)));
    }

    [Fact]
    public void Missing_lists_from_the_server_give_an_empty_wall()
    {
        // The non-zero weight makes the missing ad-count map matter too, not only the two missing
        // lists.
        var config = new NxIntegralWallConfig { withdrawItems = null!, otherCoinWallItems = null!, prdIdAdNumMap = null!, weight = 3 };

        Assert.Empty(IntegralWallMerge.Merge(config, null, _ => true));
    }

    private static NxIntegralItem App(string name, int index) => new() { prdId = name, index = index };

    /// <summary>
    /// Image "x" sets server cells apart from the placement's "pic", which Name relies on.
    /// </summary>
    private static NxOtherItem Cell(string entry)
    {
        var parts = entry.Split(':');
        return new NxOtherItem { type = parts[0] == "O" ? "OkSpin" : "Vantoria", index = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), image = "x" };
    }

    /// <summary>
    /// Arm order matters: the "pic" pattern has to precede the general cell arm, or the placement's
    /// cell would print as O plus its index instead of O*.
    /// </summary>
    private static string Name(NxIntegralItemInt entry) => entry switch
    {
        NxIntegralItem app => app.prdId,
        NxOtherItem { type: "OkSpin", image: "pic" } => "O*",
        NxOtherItem cell => (cell.type == "OkSpin" ? "O" : "V") + cell.index,
        _ => "?",
    };
}
