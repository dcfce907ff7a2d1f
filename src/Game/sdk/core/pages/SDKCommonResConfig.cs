/*
 * Looks up common page templates in a packaged JSON list that is parsed on first request and then
 * cached. The text comes through SDKResConfig.Reader, so replacing that reader redirects this list
 * too.
 */
using System.Text.Json;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>The packaged common page-template list "SDKCommonResConfig"; read once and kept.</summary>
public sealed class SDKCommonResConfig
{
    static SDKCommonResConfig() => ProcessState.Register(Reset);

    public const string AssetName = "SDKCommonResConfig";

    private static SDKCommonResConfig? _instance;

    public List<SDKCommonUIConfig> uiConfig = [];

    /// <summary>
    /// A missing asset leaves the cache null, so the next access reads again; malformed JSON throws
    /// to the caller.
    /// </summary>
    public static SDKCommonResConfig? Instance => _instance ??= Load();

    /// <summary>
    /// The first row wins when a key is duplicated; ShowView turns a null into a failed open.
    /// </summary>
    public static SDKCommonUIConfig? GetConfig(SceneCommonType type) => Instance?.uiConfig.FirstOrDefault(r => r.type == type);

    internal static void Reset() => _instance = null;

    private static SDKCommonResConfig? Load()
    {
        var text = SDKResConfig.Reader(AssetName);
        if (text == null) return null;
        try
        {
            return JsonMapper.FromJson<SDKCommonResConfig>(text);
        }
        catch (JsonException e)
        {
            throw TextResources.Unreadable(AssetName, e);
        }
    }
}
