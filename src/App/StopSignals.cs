using System.Runtime.InteropServices;
using Kestro.Engine.Core;

namespace Kestro.App;

/// <summary>
/// Turns Ctrl+C (SIGINT) and SIGTERM into a stop request, so the run ends through its usual path: the loop stops
/// after its frame, the server and the stores are disposed and the app exits 0. A second signal ends it at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly PosixSignalRegistration[] _registrations;

    public StopSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
    }

    public CancellationToken Token => _stop.Token;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _stop.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_stop.IsCancellationRequested) return; // the default action ends the process
        context.Cancel = true;
        Log.Info($"Kestro: {context.Signal} received; stopping");
        _stop.Cancel();
    }
}
