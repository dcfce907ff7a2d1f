/*
 * Fills the six rule lines once, in Start, from the language table; des0 takes ActivityRule1 and
 * so on up to des5 with ActivityRule6. The close button does nothing while isLockView is set.
 */
using Brovik;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Six rule lines; the third names the ads a friend must watch.</summary>
public sealed class NxFriendRebateRuleView : NxExtendsView
{
    public Text? des0;
    public Text? des1;
    public Text? des2;
    public Text? des3;
    public Text? des4;
    public Text? des5;
    public Button? close;

    protected override void Start()
    {
        var texts = LanguagesTool.Ins;
        InvitationTexts.Set(des0, texts.GetTextByKey("ActivityRule1"));
        InvitationTexts.Set(des1, texts.GetTextByKey("ActivityRule2"));
        // The count comes from what is already loaded into the friend-rebate model; with nothing
        // loaded the line is formatted with 0.
        var needAdNum = (NxFriendRebateModel.Instance.commonData as FriendRebate)?.needAdNum ?? 0;
        InvitationTexts.Set(des2, InvitationTexts.Format(texts.GetTextByKey("ActivityRule3"), needAdNum));
        InvitationTexts.Set(des3, texts.GetTextByKey("ActivityRule4"));
        InvitationTexts.Set(des4, texts.GetTextByKey("ActivityRule5"));
        InvitationTexts.Set(des5, texts.GetTextByKey("ActivityRule6"));
        close?.OnClick.AddListener(() =>
        {
            if (!isLockView) Destroy();
        });
    }
}
