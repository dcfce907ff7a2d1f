/*
 * Fills the two numbered rule texts from language keys at start and wires the close button, which
 * destroys the view unless it is locked; a missing text or button is skipped.
 */
using Brovik;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxExtends;

/// <summary>The offer wall's two rules.</summary>
public sealed class NxIntegralWallRuleView : NxExtendsView
{
    public Text? des0;
    public Text? des1;
    public Button? close;

    protected override void Start()
    {
        if (des0 != null) des0.Value = "1." + LanguagesTool.Ins.GetTextByKey("IntegralWallRule0");
        if (des1 != null) des1.Value = "2." + LanguagesTool.Ins.GetTextByKey("IntegralWallRule1");
        close?.OnClick.AddListener(OnClose);
    }

    public void OnClose()
    {
        if (!isLockView) Destroy();
    }
}
