using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Framework;

/// <summary>A dialog layer with a log of the dialogs it opens and of the open/close events it pushes.</summary>
public class DialogLayerFixture : FrameworkFixture
{
    public DialogLayerFixture()
    {
        Layer = new GameObject("UILayer").AddComponent<UILayer>();
        var listener = new GameObject("listener").AddComponent<EventProbe>();
        listener.onEv(EventType.EV_DIALOG_OPEN, _ => Log.Add("EV_DIALOG_OPEN"));
        listener.onEv(EventType.EV_DIALOG_CLOSE, _ => Log.Add("EV_DIALOG_CLOSE"));
    }

    public UILayer Layer { get; }
    public List<string> Log { get; } = [];

    public void Queue<T>(string label, bool isNext = false, string delayName = "default") where T : GDialog, new() =>
        Layer.generateDalog<T>(new DialogRequest(label, Log), isNext, false, delayName);

    public void OpenNow<T>(string label, string delayName = "default") where T : GDialog, new() =>
        Layer.generateDalog<T>(new DialogRequest(label, Log), false, true, delayName);

    /// <summary>The dialog with this label in a shown window.</summary>
    public ProbeDialog Showing(string label) =>
        Root.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<ProbeDialog>().Single(d => d.Label == label);

    public IEnumerable<string> ShownLabels => Root.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<ProbeDialog>().Select(d => d.Label);
}
