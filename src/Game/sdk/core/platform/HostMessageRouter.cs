using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Olvan.Kestro.Platform;

/// <summary>
/// Delivers host messages (object name, method name, one text) on the main thread: they may arrive on any thread,
/// and reach the named object's components by method name in the next frame.
/// </summary>
public static class HostMessageRouter
{
    public static Action<string, string, string> Into(MainThreadQueue mainThread) => (objectName, method, text) =>
        mainThread.Post(() =>
        {
            var target = GameObject.FindInScene(objectName);
            if (target == null) Log.Warning("host message " + method + " has no object named " + objectName);
            else target.SendMessage(method, text);
        });
}
