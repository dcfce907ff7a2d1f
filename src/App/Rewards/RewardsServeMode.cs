using Olvan.Kestro.NxSDK;

namespace Kestro.App.Rewards;

/// <summary>
/// The hidden "--serve-rewards" mode: the local rewards server alone, as the window run starts it beside itself.
/// It starts the server as the in-process one is started, writes its base URL as one line on standard output once it
/// listens, and stops when standard input closes (the app stopped it, or died) or on a stop signal.
/// </summary>
public static class RewardsServeMode
{
    public const string Flag = "--serve-rewards";

    public static int Run(AppOptions options, TextReader input, TextWriter output, CancellationToken stop)
    {
        using var backend = RewardsBackend.Open(null, options.DataDirectory, SdkSettings.Instance.signingKey);
        output.WriteLine(backend.BaseUrl);
        output.Flush();
        var inputClosed = Task.Factory.StartNew(() => DrainUntilClosed(input), TaskCreationOptions.LongRunning);
        WaitHandle.WaitAny([((IAsyncResult)inputClosed).AsyncWaitHandle, stop.WaitHandle]);
        return 0;
    }

    private static void DrainUntilClosed(TextReader input)
    {
        while (input.ReadLine() != null)
        {
        }
    }
}
