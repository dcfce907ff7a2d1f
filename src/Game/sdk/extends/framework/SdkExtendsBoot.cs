using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// Joins the extension features to the SDK core and the game glue, and registers their page components. Run it with
/// the core's boots, before the persistent SDK object is created.
/// </summary>
public static class SdkExtendsBoot
{
    public static void Install()
    {
        SdkFacadeNeighbours.Extensions = new ExtendsFeatureNeighbours();
        SdkNeighbours.Extensions = new ExtendsCoreNeighbours();
        ExtendsPageComponents.RegisterAll();
    }

    /// <summary>Forgets the extension state held for the run (the wallet's listeners, the template list), as on a first start.</summary>
    public static void Reset()
    {
        NxBonusPoolModel.ResetWallet();
        NxDailyBonusModel.ResetListeners();
        SDKExtendsResConfig.Reset();
    }
}
