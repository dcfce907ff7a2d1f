using System.Globalization;

namespace Olvan.Kestro.NxSDK;

/// <summary>The payout events, all sent as named SDK events with text properties.</summary>
internal static class WithdrawReport
{
    public static void Report(string eventName, Dictionary<string, string>? properties = null) =>
        SdkPageNeighbours.Services?.Report(eventName, properties ?? []);

    /// <summary>The four properties that "withdraw_show", "withdraw_quit" and "withdraw_success" share.</summary>
    public static void ReportPayout(string eventName, NxWithdrawInfo info) => Report(eventName, new Dictionary<string, string>
    {
        ["pageName"] = info.type.ToString(),
        ["withdrawAmount"] = info.amount.ToCurrencyString(true),
        ["withdrawNum"] = info.id.ToString(CultureInfo.InvariantCulture),
        ["withdrawType"] = info.withdrawType,
    });
}
