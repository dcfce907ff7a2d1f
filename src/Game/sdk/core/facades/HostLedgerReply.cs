using Kestro.Engine.Core;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>The "status|payload" replies of the host's ledger calls: "0" fails, "1" carries the payload, others are ignored.</summary>
internal static class HostLedgerReply
{
    public static void Answer(string reply, Action<string>? payload, Action? fail)
    {
        var (status, rest) = HostReplyParts.SplitStatus(reply);
        if (status == "0") fail?.Invoke();
        else if (status == "1") payload?.Invoke(HostReplyParts.SplitJson(rest).json);
    }

    /// <summary>Maps the payload; an unreadable one is logged and dropped, as the host broke its own contract.</summary>
    public static bool TryRead<T>(string json, out T value)
    {
        try
        {
            value = JsonMapper.FromJson<T>(json);
            return value != null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("ledger reply is not readable: " + e.Message);
            value = default!;
            return false;
        }
    }
}
