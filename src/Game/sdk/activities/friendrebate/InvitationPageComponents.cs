using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the friend-rebate and old-user invitation components under their names for the templates.</summary>
public static class InvitationPageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<FriendRebateItem>(nameof(FriendRebateItem), (v, p) =>
        {
            p.Reference<Text>("Id", t => v.Id = t);
            p.Reference<Text>("Number", t => v.Number = t);
            p.Reference<Text>("CountTxt", t => v.CountTxt = t);
        });
        TemplateComponents.Register<NxFriendRebateView>(nameof(NxFriendRebateView), (v, p) =>
        {
            foreach (var name in new[] { "DiamondTxt", "MyIDTxt", "RewardTxt", "FriendCountTxt", "InvitationCountTxt", "Get", "FriendRewardTxt", "TodayTxt", "CountDown" })
                p.Reference<Text>(name, t => typeof(NxFriendRebateView).GetField(name)!.SetValue(v, t));
            foreach (var name in new[] { "RankBtn", "RuleBtn", "CloseBtn", "AdBtn", "FriendBtn", "InvitedBtn", "RecordBtn" })
                p.Reference<Button>(name, b => typeof(NxFriendRebateView).GetField(name)!.SetValue(v, b));
            p.Reference("ItemP", n => v.ItemP = n.Transform);
            p.Reference("Item", n => v.Item = n);
            p.Reference<NxScrollRectControl>("ScrollRectControl", c => v.ScrollRectControl = c);
        });
        TemplateComponents.Register<NxFriendRebateRankView>(nameof(NxFriendRebateRankView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference("item", n => v.item = n);
            p.Reference("itemParent", n => v.itemParent = n.Transform);
            p.Reference<ScrollRect>("scroll", s => v.scroll = s);
        });
        TemplateComponents.Register<NxFriendRebateRecordView>(nameof(NxFriendRebateRecordView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference("RecordItem", n => v.RecordItem = n);
            p.Reference("RecordItemContent", n => v.RecordItemContent = n.Transform);
            p.Reference<NxScrollRectControl>("ScrollRectControl", c => v.ScrollRectControl = c);
            p.Reference("emptyTip", n => v.emptyTip = n);
        });
        TemplateComponents.Register<NxFriendRebateRuleView>(nameof(NxFriendRebateRuleView), (v, p) =>
        {
            foreach (var name in new[] { "des0", "des1", "des2", "des3", "des4", "des5" })
                p.Reference<Text>(name, t => typeof(NxFriendRebateRuleView).GetField(name)!.SetValue(v, t));
            p.Reference<Button>("close", b => v.close = b);
        });
        TemplateComponents.Register<NxOldInvitedView>(nameof(NxOldInvitedView), (v, p) =>
        {
            foreach (var name in new[] { "MyIDTxt", "FriendCountTxt", "InvitationCountTxt", "InvitationTipsTxt", "InvitationSingleRewardTxt", "Get", "FriendRewardTxt" })
                p.Reference<Text>(name, t => typeof(NxOldInvitedView).GetField(name)!.SetValue(v, t));
            foreach (var name in new[] { "RuleBtn", "CloseBtn", "FriendBtn", "InvitedBtn", "RecordBtn" })
                p.Reference<Button>(name, b => typeof(NxOldInvitedView).GetField(name)!.SetValue(v, b));
            p.Reference("ItemP", n => v.ItemP = n.Transform);
            p.Reference("Item", n => v.Item = n);
            p.Reference<NxScrollRectControl>("ScrollRectControl", c => v.ScrollRectControl = c);
        });
        TemplateComponents.Register<NxOldInvitedRuleView>(nameof(NxOldInvitedRuleView), (v, p) =>
        {
            p.Reference<Text>("des0", t => v.des0 = t);
            p.Reference<Text>("des1", t => v.des1 = t);
            p.Reference<Button>("close", b => v.close = b);
        });
        TemplateComponents.Register<NxOldInvitedEntrance>(nameof(NxOldInvitedEntrance), (v, p) =>
        {
            p.Reference("light", n => v.light = n);
            p.Reference("tips", n => v.tips = n);
        });
    }
}
