namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The credit-card entrance's hook, run when the guide-mode card intro closes; nothing assigns it yet.</summary>
public sealed class NxCreaditCardEntranceModle
{
    static NxCreaditCardEntranceModle() => ProcessState.Register(Reset);

    private static NxCreaditCardEntranceModle? _instance;

    public Action? NxCreaditCardEntranceGuide;

    public static NxCreaditCardEntranceModle Instance => _instance ??= new NxCreaditCardEntranceModle();

    internal static void Reset() => _instance = null;
}
