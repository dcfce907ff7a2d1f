/*
 * Holds the set of event names a mall page reports under, so the same page code can serve both
 * malls: its task buttons, for example, read InviteClick, GoClick, OtherClick and ClockinClick
 * from the set.
 */
namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The event names a mall page reports for its own actions (the tabs, rules and confirm page share the points mall's).</summary>
public sealed record MallEvents(string ClaimClick, string ClaimSuccess, string InviteClick, string GoClick, string OtherClick, string ClockinClick, string RecordClick)
{
    /// <summary>
    /// The arguments are strings matched by position, so they must follow the record's parameter
    /// order; two swapped names would still compile and report the wrong action.
    /// </summary>
    public static readonly MallEvents PointsMall = new(
        SDKExtendsReportEvent.Points_Mall_claim_click, SDKExtendsReportEvent.Points_Mall_claim_success,
        SDKExtendsReportEvent.Points_Mall_invite_click, SDKExtendsReportEvent.Points_Mall_GO_click,
        SDKExtendsReportEvent.Points_Mall_other_click, SDKExtendsReportEvent.Points_Mall_clockin_click,
        SDKExtendsReportEvent.Points_Mall_record_click);

    public static readonly MallEvents CurrencyMall = new(
        SDKExtendsReportEvent.Current_Mall_claim_click, SDKExtendsReportEvent.Current_Mall_claim_success,
        SDKExtendsReportEvent.Current_Mall_invite_click, SDKExtendsReportEvent.Current_Mall_GO_click,
        SDKExtendsReportEvent.Current_Mall_other_click, SDKExtendsReportEvent.Current_Mall_clockin_click,
        SDKExtendsReportEvent.Current_Mall_record_click);
}
