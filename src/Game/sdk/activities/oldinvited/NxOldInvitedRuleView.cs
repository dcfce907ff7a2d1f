/*
 * Fills the two rule texts from the language table in Start and closes the page on a tap, unless
 * isLockView is set at that moment.
 */
using Brovik;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

public sealed class NxOldInvitedRuleView : NxExtendsView
{
    public Text? des0;
    public Text? des1;
    public Button? close;

    protected override void Start()
    {
        InvitationTexts.Set(des0, LanguagesTool.Ins.GetTextByKey("OldInvited_rule1"));
        InvitationTexts.Set(des1, LanguagesTool.Ins.GetTextByKey("OldInvited_rule2"));
        close?.OnClick.AddListener(() =>
        {
            if (!isLockView) Destroy();
        });
    }
}
