/*
 * Replaces the page manager with one that writes down requests and opens nothing. Showing follows
 * the show, hide and destroy calls, and tests may also edit it directly to pretend that a page is
 * open or closed.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkFacades;

/// <summary>A page manager that records each request as "Show:Page", "Hide:Page", "Destroy:Page" or "LimitTips".</summary>
public sealed class RecordingPages : ICorePageManager
{
    public List<string> Requests { get; } = [];
    public HashSet<SceneType> Showing { get; } = [];
    public Dictionary<SceneType, SDKViewLifeListener?> Listeners { get; } = [];

    public void ShowView(SceneType type, SDKViewLifeListener? listener)
    {
        Requests.Add("Show:" + type);
        Showing.Add(type);
        // Only the latest listener per page is kept, and it stays after a hide or destroy. None of
        // its methods are called here.
        Listeners[type] = listener;
    }

    public void HideView(SceneType type)
    {
        Requests.Add("Hide:" + type);
        Showing.Remove(type);
    }

    public void DestroyView(SceneType type)
    {
        Requests.Add("Destroy:" + type);
        Showing.Remove(type);
    }

    public bool IsShow(SceneType type) => Showing.Contains(type);

    public void ShowLimitTips() => Requests.Add("LimitTips");
}
