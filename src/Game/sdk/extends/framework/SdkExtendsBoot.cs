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

}
