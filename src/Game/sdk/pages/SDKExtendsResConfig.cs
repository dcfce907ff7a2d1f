using Brovik;
using System.Text.Json;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The packaged extension page-template list "SDKExtendsResConfig" with the invitation-share settings; read on first
/// use and kept. A missing asset logs and leaves the list empty, and the next use tries again.
/// </summary>
public sealed class SDKExtendsResConfig
{
    static SDKExtendsResConfig() => ProcessState.Register(Reset);

    public const string AssetName = "SDKExtendsResConfig";

    private static SDKExtendsResConfig? _instance;

    public List<SDKExtendsUIConfig> uiConfig = [];
    public SDKExtendsShareConfig shareConfig = new();
    public List<ShareContent> ShareContents = [];

    public static SDKExtendsResConfig? Instance => _instance ??= Load();

    public static SDKExtendsUIConfig? GetConfig(ExtendsSceneType type) => Instance?.uiConfig.FirstOrDefault(r => r.type == type);

    internal static void Reset() => _instance = null;

    private static SDKExtendsResConfig? Load()
    {
        var text = SDKResConfig.Reader(AssetName);
        if (text != null)
        {
            try
            {
                return JsonMapper.FromJson<SDKExtendsResConfig>(text);
            }
            catch (JsonException e)
            {
                throw TextResources.Unreadable(AssetName, e);
            }
        }
        Log.Error("请先配置: NxSDK -> 拓展资源配置");
        return null;
    }
}
