using Kestro.Engine.Core;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The host replies of one ad play. Once the ad-wait page has given up on it, the play has been told "loadFail"
/// and is over for its page: whatever the host still sends under its call id is dropped, logged once.
/// </summary>
internal sealed class PendingAdPlay(string adPlacement, Action<string> onReply)
{
    private bool _timedOut;
    private bool _lateLogged;

    public void Reply(string reply)
    {
        if (!_timedOut)
        {
            onReply(reply);
            return;
        }
        if (_lateLogged) return;
        _lateLogged = true;
        Log.Warning("广告回调已超时,丢弃迟到的回调 adPlacement = " + adPlacement + ", state = " + reply);
    }

    /// <summary>Fails the play with "loadFail" and closes it to later replies.</summary>
    public void TimeOut()
    {
        if (_timedOut) return;
        onReply(nameof(adCallbackType.loadFail));
        _timedOut = true;
    }
}
