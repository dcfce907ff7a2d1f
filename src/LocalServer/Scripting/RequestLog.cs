namespace Kestro.LocalServer.Scripting;

/// <summary>Every request the server received (admin calls excluded), in arrival order; safe to read from any thread.</summary>
public sealed class RequestLog
{
    private readonly object _gate = new();
    private readonly List<RecordedRequest> _requests = [];

    public void Add(RecordedRequest request)
    {
        lock (_gate) _requests.Add(request);
    }

    public IReadOnlyList<RecordedRequest> All()
    {
        lock (_gate) return [.. _requests];
    }

    public IReadOnlyList<RecordedRequest> ForPath(string path)
    {
        lock (_gate) return _requests.Where(r => r.Path == path).ToList();
    }

    public void Clear()
    {
        lock (_gate) _requests.Clear();
    }
}
