/*
 * Guards the contract between the packaged UI components and the dialog code that looks up their
 * children by name. For each row it loads the packages, creates the component and resolves every
 * listed path, so a child renamed or removed in a package fails here and not as a null at run
 * time.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class DialogPackagesTests
{
    /// <summary>
    /// Each row gives a package path, a component and space-separated child paths; a dot steps into
    /// a nested component, so n0.confirm.yes is yes inside confirm inside n0.
    /// </summary>
    [Theory]
    [InlineData("common/img/Common", "RewardDialog2", "comTitle.banner comTitle.title comTitle.subTitle n0 n16 n17 n18 btnGet btnGet.title btnGet.interTitle m_closeTxt m_closeTxt.title fly")]
    [InlineData("common/img/Common", "CardItem", "n0 n0.n0 n0.icon n0.n5 n0.n3 n0.n6 n0.n10 n0.n11 n0.n7 n0.logo n1 n1.n1 n1.n2")]
    [InlineData("common/img/Common", "iconBase", "icon")]
    [InlineData("withdrawash/img/withdrawash", "CoinWithdrawashDialog", "coin coin.title coin.iconPivot coin.icon diamond diamond.title close tools_list record tab_list n21")]
    [InlineData("withdrawash/img/withdrawash", "ToolsWithdrawashDialog", "coin diamond close tools_list record tab_list effectLayer")]
    [InlineData("withdrawash/img/withdrawash", "CashRow", "name progressText progress exchange icon needIcon")]
    [InlineData("withdrawash/img/withdrawash", "CardRow", "name icon n0 progressText progress needIcon hotLogo levelLogo logo exchange exchange.n1")]
    [InlineData("withdrawash/img/withdrawash", "SetInfoDialog", "n20 n24 n24.n1 n24.n2 n9 n12 n8 n18 n17 n7 errorTip")]
    [InlineData("withdrawash/img/withdrawash", "RecordList", "n2 n2.n4 n2.n3 n8 n5 n6 colorBg")]
    [InlineData("withdrawash/img/withdrawash", "RecordRow", "n12 n12.n12 n2 n3 n15")]
    [InlineData("setting/img/Setting", "SettingDialog", "n0 n0.n23 n0.n8 n0.n9 n0.n21 n0.n12 n0.n11 n0.n10 n0.n4 n0.n6 n0.n26 n0.n5 n0.n7 n0.confirm n0.confirm.tip n0.confirm.yes n0.confirm.no")]
    [InlineData("signin/img/signin", "SigninDialog", "day1.n1 day1.n5 day6.n5 day7.n1 day7.n2 n15 n15.title n7 n4")]
    [InlineData("comDialog/img/comDialog", "LoadDialog", "n0")]
    [InlineData("main/img/Main", "gainEffNode", "n0 n1 n2 n3 n4 n5 n6 n7 n8 n9")]
    public void Dialog_components_load_and_hold_the_children_the_code_addresses(string path, string component, string children)
    {
        // The shared packages go in before the one under test. For the Common rows this path is
        // then added again below, so Add has to accept a repeat and still return the package.
        ScreenPackage.Add("common/img/Common");
        ScreenPackage.Add("TurnCard/img/TurnCard");
        var package = ScreenPackage.Add(path);
        var root = Assert.IsAssignableFrom<ScreenComponent>(ScreenPackage.CreateObject(package.Name, component));
        // Collecting the misses instead of stopping at the first makes a failure list every absent
        // path at once.
        var missing = children.Split(' ').Where(c => root.GetChildByPath(c) == null).ToList();
        Assert.Empty(missing);
    }
}
