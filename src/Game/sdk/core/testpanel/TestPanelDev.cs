using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Opens the developer test panel over the game, only when the developer settings switch it on.</summary>
public static class TestPanelDev
{
    public const string TemplatePath = "sdk/TestPanel";
    public const string ObjectName = "TestPanel";

    /// <summary>Opens the panel whatever the developer settings say (the app's "--test-panel" flag).</summary>
    public static bool ForcedOn { get; set; }

    /// <summary>The panel object under <paramref name="parent"/>, or null while the setting is off.</summary>
    public static ADController? OpenIfEnabled(GameObject? parent, TestPanelSettings? settings = null)
    {
        settings ??= TestPanelSettings.Load();
        if (!settings.enabled && !ForcedOn) return null;
        var root = Prefabs.Instantiate(TemplatePath, parent);
        root.Name = ObjectName;
        var panel = root.GetComponent<ADController>();
        if (panel == null)
        {
            Log.Error(TemplatePath + " has no ADController");
            GameObject.Destroy(root);
            return null;
        }
        panel.assistPassword = settings.assistPassword;
        return panel;
    }
}
