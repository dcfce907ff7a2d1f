/*
 * On Start, walks up to the nearest ADController, has TestPanelOperations bind the named operation
 * to it, and adds the result to the click event.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>Binds the button on its object to one operation of the test panel above it.</summary>
public sealed class TestPanelButton : Component
{
    public string operation = "";
    public int argument;

    protected override void Start()
    {
        var panel = FindPanel();
        var run = panel == null ? null : TestPanelOperations.Bind(panel, operation, argument);
        if (run == null)
        {
            Log.Error("test panel button " + GameObject.Name + ": no operation \"" + operation + "\"");
            return;
        }
        GetComponent<Button>()?.OnClick.AddListener(run);
    }

    private ADController? FindPanel()
    {
        // The walk begins at the button's own object, so a panel there counts too, and the closest
        // one wins.
        for (var node = GameObject; node != null; node = node.Parent)
            if (node.GetComponent<ADController>() is { } panel) return panel;
        return null;
    }
}
