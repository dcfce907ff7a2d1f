using System.Text.Json;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The packaged list "FirstOpenWarmList": the pages and screen packages the player reaches from the home screen, whose
/// first opening would otherwise read and parse their files in the frame it opens.
/// </summary>
public sealed class FirstOpenWarmList
{
    public const string AssetName = "FirstOpenWarmList";

    public List<SceneType> corePages = [];
    public List<ExtendsSceneType> extendsPages = [];

    /// <summary>Templates the listed pages build parts from ("sdk/extends/NoticeTips").</summary>
    public List<string> templates = [];

    public List<string> packages = [];

    /// <summary>Font families the pages' texts draw in; the first layout in a family looks its typefaces up.</summary>
    public List<string> textFonts = [];

    /// <summary>The characters laid out in each of <see cref="textFonts"/>, regular and bold.</summary>
    public string textSample = "";

    /// <summary>The asset, or an empty list (with an error line) when it is missing or unreadable: warming is only a head start.</summary>
    public static FirstOpenWarmList Load(Func<string, string?> reader)
    {
        var text = reader(AssetName);
        if (text == null)
        {
            Log.Error(TextResources.FileOf(AssetName) + ": missing");
            return new FirstOpenWarmList();
        }
        try { return JsonMapper.FromJson<FirstOpenWarmList>(text) ?? new FirstOpenWarmList(); }
        catch (JsonException e)
        {
            Log.Error(TextResources.FileOf(AssetName) + ": " + e.Message);
            return new FirstOpenWarmList();
        }
    }

    /// <summary>The page templates of the listed pages that have a row in their template list, then the part templates.</summary>
    public IEnumerable<string> Templates() =>
        corePages.Select(t => SDKResConfig.GetConfig(t)?.view)
            .Concat(extendsPages.Select(t => SDKExtendsResConfig.GetConfig(t)?.view))
            .OfType<string>()
            .Concat(templates);
}
