namespace Olvan.Kestro.NxSDK;

/// <summary>The unified pacing configuration ("/api/game/enter_sdk").</summary>
public sealed class NxEnterSdkConfig
{
    public List<NxPopUpAdConfig> popUpAdVOList = [];
    public NxAnnounceConfig? announceConfig;
    public NxGameSceneConfig[] gameSceneConfigList = [];

    /// <summary>1: the wallet asks for the custom coin total.</summary>
    public int needCustomCoin;
}
