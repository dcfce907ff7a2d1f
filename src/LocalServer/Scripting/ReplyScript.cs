using System.Collections.Concurrent;

namespace Kestro.LocalServer.Scripting;

/// <summary>Replies queued per request path (service root included); each is used by one request, in queue order.</summary>
public sealed class ReplyScript
{
    private readonly ConcurrentDictionary<string, ConcurrentQueue<ScriptedReply>> _queues = new(StringComparer.Ordinal);

    public void Enqueue(string path, ScriptedReply reply) =>
        _queues.GetOrAdd(path, _ => new ConcurrentQueue<ScriptedReply>()).Enqueue(reply);

    public bool TryTake(string path, out ScriptedReply reply)
    {
        reply = null!;
        return _queues.TryGetValue(path, out var queue) && queue.TryDequeue(out reply!);
    }

    public int Pending(string path) => _queues.TryGetValue(path, out var queue) ? queue.Count : 0;

    public void Clear() => _queues.Clear();
}
