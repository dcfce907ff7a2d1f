using Microsoft.Extensions.Hosting;

namespace Kestro.LocalServer;

/// <summary>
/// The server lives inside another program, which owns the process's signals: the default console lifetime would
/// take Ctrl+C and SIGTERM for itself, stop only the server and leave the program running.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
