using Kestro.DesktopHost.Ads;

namespace Kestro.DesktopHost.Tests;

/// <summary>An ad player that reports a fixed list of states from another thread, as a real ad overlay would.</summary>
public sealed class ScriptedAdPlayer(params string[] states) : IAdPlayer
{
    public List<AdRequest> Played { get; } = [];

    public void Play(AdRequest request, Action<string> report)
    {
        Played.Add(request);
        Task.Run(() => { foreach (var state in states) report(state); });
    }
}
