using Kestro.Engine.Core;

namespace Kestro.App;

/// <summary>
/// Ends the run when a bad packaged file is met inside a frame, where the fault is only logged: the game would
/// otherwise wait for ever for what the file should have given. The first report is the one the app exits with.
/// </summary>
public sealed class BadFileStop : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private BadFileException? _first;

    public BadFileStop() => Log.BadFileReported += OnReported;

    public CancellationToken Token => _stop.Token;

    public BadFileException? First => Volatile.Read(ref _first);

    public void Dispose()
    {
        Log.BadFileReported -= OnReported;
        _stop.Dispose();
    }

    private void OnReported(BadFileException bad)
    {
        if (Interlocked.CompareExchange(ref _first, bad, null) == null) _stop.Cancel();
    }
}
