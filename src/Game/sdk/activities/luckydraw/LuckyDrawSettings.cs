using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxExtends;

/// <summary>The lucky draw's deployment settings, read once from "config/lucky_draw_settings".</summary>
public sealed class LuckyDrawSettings
{
    static LuckyDrawSettings() => ProcessState.Register(() => _instance = null);

    public const string AssetPath = "config/lucky_draw_settings";

    private static LuckyDrawSettings? _instance;

    /// <summary>The public mail domain of the ticker's made-up accounts.</summary>
    public string tickerMailDomain = "gmail.com";

    public static LuckyDrawSettings Instance =>
        _instance ??= SdkAssets.Read(AssetPath) is { } text ? JsonMapper.FromJson<LuckyDrawSettings>(text) : new LuckyDrawSettings();
}
