/*
 * Ties the templates' named references to the fields of the invitation components. RegisterAll
 * makes one registration per component type, each with a callback that receives the component and
 * a reader, asks for references by name and stores what arrives in the matching field. It has to
 * run before a template using these components is built, since the fields get their values through
 * these callbacks.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the friend-rebate and old-user invitation components under their names for the templates.</summary>
public static class InvitationPageComponents
{
    public static void RegisterAll()
    {
        // The registered name comes from nameof and follows a rename of the class, while the
        // reference names are plain strings and do not; a renamed field keeps its old key. The
        // same holds for the registrations below.
        TemplateComponents.Register<FriendRebateItem>(nameof(FriendRebateItem), (v, p) =>
        {
            p.Reference<Text>("Id", t => v.Id = t);
            p.Reference<Text>("Number", t => v.Number = t);
            p.Reference<Text>("CountTxt", t => v.CountTxt = t);
        });
        // This page has a claim button for ads and one for friends, AdBtn and FriendBtn, whereas
        // the old-user page below registers only FriendBtn.
        TemplateComponents.Register<NxFriendRebateView>(nameof(NxFriendRebateView), (v, p) =>
        {
            p.Reference<Text>("DiamondTxt", t => v.DiamondTxt = t);
            p.Reference<Text>("MyIDTxt", t => v.MyIDTxt = t);
            p.Reference<Text>("RewardTxt", t => v.RewardTxt = t);
            p.Reference<Text>("FriendCountTxt", t => v.FriendCountTxt = t);
            p.Reference<Text>("InvitationCountTxt", t => v.InvitationCountTxt = t);
            p.Reference<Text>("Get", t => v.Get = t);
            p.Reference<Text>("FriendRewardTxt", t => v.FriendRewardTxt = t);
            p.Reference<Text>("TodayTxt", t => v.TodayTxt = t);
            p.Reference<Text>("CountDown", t => v.CountDown = t);
            p.Reference<Button>("RankBtn", b => v.RankBtn = b);
            p.Reference<Button>("RuleBtn", b => v.RuleBtn = b);
            p.Reference<Button>("CloseBtn", b => v.CloseBtn = b);
            p.Reference<Button>("AdBtn", b => v.AdBtn = b);
            p.Reference<Button>("FriendBtn", b => v.FriendBtn = b);
            p.Reference<Button>("InvitedBtn", b => v.InvitedBtn = b);
            p.Reference<Button>("RecordBtn", b => v.RecordBtn = b);
            // The untyped Reference hands over the node itself: ItemP keeps only its transform, as
            // the parent for rows, while Item keeps the whole node.
            p.Reference("ItemP", n => v.ItemP = n.Transform);
            p.Reference("Item", n => v.Item = n);
            p.Reference<NxScrollRectControl>("ScrollRectControl", c => v.ScrollRectControl = c);
        });
        // NxFriendRebateRankView clones item under itemParent for each row and reads scroll to see
        // when the bottom is reached. Without item or itemParent it draws no rows, and without
        // scroll it asks for no further pages.
        TemplateComponents.Register<NxFriendRebateRankView>(nameof(NxFriendRebateRankView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference("item", n => v.item = n);
            p.Reference("itemParent", n => v.itemParent = n.Transform);
            p.Reference<ScrollRect>("scroll", s => v.scroll = s);
        });
        // The key here is "close", while the leaderboard uses "closeBtn"; the keys differ from
        // page to page in wording and in case, so copy them exactly.
        TemplateComponents.Register<NxFriendRebateRecordView>(nameof(NxFriendRebateRecordView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference("RecordItem", n => v.RecordItem = n);
            p.Reference("RecordItemContent", n => v.RecordItemContent = n.Transform);
            p.Reference<NxScrollRectControl>("ScrollRectControl", c => v.ScrollRectControl = c);
            // Kept as a node rather than as a Text, so the view can reach the whole object.
            p.Reference("emptyTip", n => v.emptyTip = n);
        });
        // Six separate texts, des0 to des5, each with its own key; a further paragraph needs both
        // a field on the view and a line here.
        TemplateComponents.Register<NxFriendRebateRuleView>(nameof(NxFriendRebateRuleView), (v, p) =>
        {
            p.Reference<Text>("des0", t => v.des0 = t);
            p.Reference<Text>("des1", t => v.des1 = t);
            p.Reference<Text>("des2", t => v.des2 = t);
            p.Reference<Text>("des3", t => v.des3 = t);
            p.Reference<Text>("des4", t => v.des4 = t);
            p.Reference<Text>("des5", t => v.des5 = t);
            p.Reference<Button>("close", b => v.close = b);
        });
        // Many keys repeat those of the friend-rebate page, but each callback writes to its own
        // view type, so a change to one page does not carry over to the other.
        TemplateComponents.Register<NxOldInvitedView>(nameof(NxOldInvitedView), (v, p) =>
        {
            p.Reference<Text>("MyIDTxt", t => v.MyIDTxt = t);
            p.Reference<Text>("FriendCountTxt", t => v.FriendCountTxt = t);
            p.Reference<Text>("InvitationCountTxt", t => v.InvitationCountTxt = t);
            p.Reference<Text>("InvitationTipsTxt", t => v.InvitationTipsTxt = t);
            // This text and InvitationTipsTxt are registered for this page only.
            p.Reference<Text>("InvitationSingleRewardTxt", t => v.InvitationSingleRewardTxt = t);
            p.Reference<Text>("Get", t => v.Get = t);
            p.Reference<Text>("FriendRewardTxt", t => v.FriendRewardTxt = t);
            p.Reference<Button>("RuleBtn", b => v.RuleBtn = b);
            p.Reference<Button>("CloseBtn", b => v.CloseBtn = b);
            p.Reference<Button>("FriendBtn", b => v.FriendBtn = b);
            p.Reference<Button>("InvitedBtn", b => v.InvitedBtn = b);
            p.Reference<Button>("RecordBtn", b => v.RecordBtn = b);
            p.Reference("ItemP", n => v.ItemP = n.Transform);
            p.Reference("Item", n => v.Item = n);
            p.Reference<NxScrollRectControl>("ScrollRectControl", c => v.ScrollRectControl = c);
        });
        // Uses des0 and des1 as the other rule page does; the names do not clash because each
        // registration fills its own component.
        TemplateComponents.Register<NxOldInvitedRuleView>(nameof(NxOldInvitedRuleView), (v, p) =>
        {
            p.Reference<Text>("des0", t => v.des0 = t);
            p.Reference<Text>("des1", t => v.des1 = t);
            p.Reference<Button>("close", b => v.close = b);
        });
        // Both references are nodes, not components, so no Text or Button has to sit on them.
        TemplateComponents.Register<NxOldInvitedEntrance>(nameof(NxOldInvitedEntrance), (v, p) =>
        {
            p.Reference("light", n => v.light = n);
            p.Reference("tips", n => v.tips = n);
        });
    }
}
