namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The bonus pool's state for the run: its three models and the wallet listeners.</summary>
public static class BonusPoolFeature
{
    public static void Reset()
    {
        NxBonusPoolModel.ResetInstance();
        NxBonusPoolRuleModel.ResetInstance();
        NxBonusPoolRecordModel.ResetInstance();
        NxBonusPoolModel.ResetWallet();
    }
}
