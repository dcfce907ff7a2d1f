/*
 * Checks the JSON that ShareSettings.Prepare builds from the extension list, the chosen language
 * and the login's invite code. The constructor logs in first, because the invite code is written
 * into that login, then resets the list and plugs in the extension neighbours.
 */
using Brovik;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;

namespace Kestro.Game.Tests.Extends.Framework;

/// <summary>The share settings the host receives, from the packaged extension list through the core's seam.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ShareSettingsTests : IDisposable
{
    private readonly SdkFixture _sdk = new();

    public ShareSettingsTests()
    {
        SdkFixture.LogIn();
        FrameConst.loginInfo!.accountDto.inviteCode = "INV42";
        SDKExtendsResConfig.Reset();
        SdkNeighbours.Extensions = new ExtendsCoreNeighbours();
    }

    public void Dispose()
    {
        // Clears process-wide state such as the language and the neighbours, so it does not reach
        // other tests.
        ProcessState.ResetAll();
        _sdk.Dispose();
    }

    /// <summary>
    /// BR has a text of its own; KR gets the English default.
    /// </summary>
    [Theory]
    [InlineData(ECountryCode.BR, "Jogue Kestro comigo")]
    [InlineData(ECountryCode.KR, "Play Kestro with me")]
    public void The_packaged_text_of_the_text_language_or_the_default_goes_with_the_invite_code(ECountryCode country, string start)
    {
        LanguagesTool.Ins.ChangeLanguages((int)country);

        var shared = System.Text.Json.Nodes.JsonNode.Parse(ShareSettings.Prepare())!;

        Assert.StartsWith(start, (string)shared["ShareContent"]!);
        Assert.Equal("INV42", (string?)shared["inviteCode"]);
        Assert.Equal("kestro-android", (string?)shared["OneLinkId_Android"]);
    }
}
