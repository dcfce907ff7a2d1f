using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The support addresses of the help pages, loaded once from "config/support_mail".</summary>
public sealed class SupportMailSettings
{
    static SupportMailSettings() => ProcessState.Register(Reset);

    public const string AssetPath = "config/support_mail";

    private static SupportMailSettings? _instance;

    /// <summary>Shown on the answers 0 to 3.</summary>
    public string answerAddress = "";

    /// <summary>Shown on the answer 4 (ads).</summary>
    public string adsAnswerAddress = "";

    /// <summary>Behind the question page's own e-mail button.</summary>
    public string helpAddress = "";

    public static SupportMailSettings Instance
    {
        get => _instance ??= Load();
        set => _instance = value;
    }

    public string AnswerAddress(int questionIndex) => questionIndex == 4 ? adsAnswerAddress : answerAddress;

    internal static void Reset() => _instance = null;

    private static SupportMailSettings Load()
    {
        var text = SdkAssets.Read(AssetPath);
        if (text == null)
        {
            Log.Error("missing support mail asset \"" + AssetPath + "\"");
            return new SupportMailSettings();
        }
        return JsonMapper.FromJson<SupportMailSettings>(text);
    }
}
