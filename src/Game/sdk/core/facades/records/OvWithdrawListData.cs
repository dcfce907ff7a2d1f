/*
 * Carries the user's points, the exchange rate and four lists of withdraw amounts, which start
 * empty so a new instance can be enumerated without null checks.
 */
namespace Olvan.Kestro.NxSDK;

/// <summary>The points-withdraw lists of the points page.</summary>
public sealed class OvWithdrawListData
{
    public double userPoints;
    public double exchangeRate;
    public List<OvWithdrawInfo> amazonPointsWithdrawList = [];
    public List<OvWithdrawInfo> cashAppPointsWithdrawList = [];
    public List<OvWithdrawInfo> pointsWithdrawList = [];
    public List<OvWithdrawInfo> paypalPointsWithdrawList = [];
}
