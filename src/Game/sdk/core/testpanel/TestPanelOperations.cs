/*
 * Maps the operation names written in the screen's templates to calls on the panel.
 * TestPanelButton passes its panel, name and argument to Bind, which looks the name up and returns
 * a parameterless action holding the panel and argument, ready for a click listener. Nothing runs
 * at binding time; the panel method is called only when that action is invoked. An unknown name
 * gives null, which the button logs as an error.
 */
namespace Olvan.Kestro.NxSDK;

/// <summary>The panel's operations by the names its screen's buttons carry; the number is the button's argument.</summary>
public static class TestPanelOperations
{
    /// <summary>
    /// Keys come from nameof, so renaming a panel method also changes its key, and a template still
    /// using the old name no longer binds. Lookup is case-sensitive: "withdrawAccountTest" is
    /// found, "WithdrawAccountTest" is not. Entries share one signature so that Bind can treat them
    /// alike, but only Withdraw passes the number on: argument 2 becomes Withdraw(2). A new
    /// operation needs an entry here before a button can reach it.
    /// </summary>
    private static readonly Dictionary<string, Action<ADController, int>> ByName = new()
    {
        [nameof(ADController.SDKInit)] = (c, _) => c.SDKInit(),
        [nameof(ADController.RequireATT)] = (c, _) => c.RequireATT(),
        [nameof(ADController.AdPlay)] = (c, _) => c.AdPlay(),
        [nameof(ADController.ShowApplovinAdConfig)] = (c, _) => c.ShowApplovinAdConfig(),
        [nameof(ADController.Withdraw)] = (c, index) => c.Withdraw(index),
        [nameof(ADController.OpenRateGuide)] = (c, _) => c.OpenRateGuide(),
        [nameof(ADController.GetCoinConfigList)] = (c, _) => c.GetCoinConfigList(),
        [nameof(ADController.GetUserCoinInfo)] = (c, _) => c.GetUserCoinInfo(),
        [nameof(ADController.GenerateCoinSysCode)] = (c, _) => c.GenerateCoinSysCode(),
        [nameof(ADController.GetUserCoinInfoSysCode)] = (c, _) => c.GetUserCoinInfoSysCode(),
        [nameof(ADController.AddUserScore)] = (c, _) => c.AddUserScore(),
        [nameof(ADController.SubUserScore)] = (c, _) => c.SubUserScore(),
        [nameof(ADController.ReportEvent)] = (c, _) => c.ReportEvent(),
        [nameof(ADController.ReportUserProfile)] = (c, _) => c.ReportUserProfile(),
        [nameof(ADController.UploadTransformInfo)] = (c, _) => c.UploadTransformInfo(),
        [nameof(ADController.UploadTransformInfoAdjust)] = (c, _) => c.UploadTransformInfoAdjust(),
        [nameof(ADController.OpenSignInView)] = (c, _) => c.OpenSignInView(),
        [nameof(ADController.OpenTurntable)] = (c, _) => c.OpenTurntable(),
        [nameof(ADController.OpenSlot)] = (c, _) => c.OpenSlot(),
        [nameof(ADController.OpenScratchCard)] = (c, _) => c.OpenScratchCard(),
        [nameof(ADController.OpenOfflineBox)] = (c, _) => c.OpenOfflineBox(),
        [nameof(ADController.OpenPopupBox)] = (c, _) => c.OpenPopupBox(),
        [nameof(ADController.OpenFloatBox)] = (c, _) => c.OpenFloatBox(),
        [nameof(ADController.OpenBubbleBox)] = (c, _) => c.OpenBubbleBox(),
        [nameof(ADController.OpenNewcomerGuide)] = (c, _) => c.OpenNewcomerGuide(),
        [nameof(ADController.OpenNoviceTask)] = (c, _) => c.OpenNoviceTask(),
        [nameof(ADController.AddLevel)] = (c, _) => c.AddLevel(),
        [nameof(ADController.OpenAchievement)] = (c, _) => c.OpenAchievement(),
        [nameof(ADController.ReachAchievement)] = (c, _) => c.ReachAchievement(),
        [nameof(ADController.AddCurrencyCoin)] = (c, _) => c.AddCurrencyCoin(),
        [nameof(ADController.withdrawAccountTest)] = (c, _) => c.withdrawAccountTest(),
        [nameof(ADController.ChangeCountryCode)] = (c, _) => c.ChangeCountryCode(),
        [nameof(ADController.InitExtends)] = (c, _) => c.InitExtends(),
        [nameof(ADController.WithdrawPageBtn)] = (c, _) => c.WithdrawPageBtn(),
    };

    /// <summary>
    /// The names in the exact casing Bind accepts, read straight from the table, so a new entry
    /// appears here by itself.
    /// </summary>
    public static IReadOnlyCollection<string> Names => ByName.Keys;

    /// <summary>The operation of that name bound to <paramref name="panel"/>; null for a name the panel lacks.</summary>
    public static Action? Bind(ADController panel, string name, int argument) =>
        ByName.TryGetValue(name, out var run) ? () => run(panel, argument) : null;
}
