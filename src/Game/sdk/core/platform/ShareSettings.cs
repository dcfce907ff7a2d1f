using Brovik;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.Platform;

/// <summary>Fills the share settings before a share: the account's invite code and the share text of the text language.</summary>
public static class ShareSettings
{
    /// <summary>Writes the invite code and share text into the extension share settings and returns them as JSON.</summary>
    public static string Prepare()
    {
        var extensions = SdkNeighbours.Extensions;
        var config = extensions?.ShareConfig ?? new SDKExtendsShareConfig();
        config.inviteCode = FrameConst.loginInfo?.accountDto.inviteCode ?? "";
        config.ShareContent = ChooseText(config.ShareContentDefault, extensions?.ShareContents ?? [], LanguagesTool.Ins.GetCountryCode());
        return JsonMapper.ToJson(config);
    }

    /// <summary>The last non-blank text of the language, else the default.</summary>
    public static string ChooseText(string defaultText, IReadOnlyList<ShareContent> contents, ECountryCode language)
    {
        var text = defaultText;
        foreach (var entry in contents)
            if (entry.CountryCode == language && !string.IsNullOrWhiteSpace(entry.content)) text = entry.content;
        return text;
    }
}
