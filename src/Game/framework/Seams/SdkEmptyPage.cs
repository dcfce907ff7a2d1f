/// <summary>
/// The SDK's blank page is wanted by several holders at once (each shown queued dialog, the board hint). It opens
/// with the first hold and is destroyed only when the last hold ends, so one holder letting go does not pull the
/// page from under another.
/// </summary>
public static class SdkEmptyPage
{
    static SdkEmptyPage() => ProcessState.Register(() => (_holders, Host) = (0, null));

    private static int _holders;

    /// <summary>The SDK page manager; until it is installed holds are only counted.</summary>
    public static ISdkEmptyPageHost? Host { get; set; }

    public static int HolderCount => _holders;

    /// <summary>Takes one hold on the page; dispose the result (once is enough) to let go.</summary>
    public static IDisposable Hold()
    {
        if (_holders++ == 0) Host?.ShowEmpty();
        return new Holding();
    }

    /// <summary>Forgets every hold without touching the page (a fresh run, or a test).</summary>
    public static void Reset() => _holders = 0;

    private static void Release()
    {
        if (_holders == 0) return;
        if (--_holders == 0) Host?.DestroyEmpty();
    }

    private sealed class Holding : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            if (_released) return;
            _released = true;
            Release();
        }
    }
}
