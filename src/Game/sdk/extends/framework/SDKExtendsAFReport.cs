using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Sends an extension event on the attribution channel, with a developer log line.</summary>
public static class SDKExtendsAFReport
{
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    public static void Report(string eventName, IReadOnlyDictionary<string, string>? values = null)
    {
        values ??= NoValues;
        Log.Info("上报归因事件：" + eventName + " 属性：" + JsonMapper.ToJson(values));
        TrackModel.ReportAFEvent(eventName, values);
    }
}
