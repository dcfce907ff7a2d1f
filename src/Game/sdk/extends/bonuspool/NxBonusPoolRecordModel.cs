using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The shared withdrawal-record page; not part of this build yet.</summary>
public sealed class NxBonusPoolRecordModel
{
    public static void Show(NxInvitationAdWithdrawRecord record) => Refuse();

    public static void Show(NxWithdrawType type) => Refuse();

    private static void Refuse() => Log.Info("BonusPoolRecord: the page is not part of this build");
}
