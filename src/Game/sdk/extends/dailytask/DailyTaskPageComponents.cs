/*
 * Connects the properties written in page templates to the fields of the daily-task and
 * invite-task components. RegisterAll gives TemplateComponents one binding function per component;
 * the function receives the component v and its property reader p, and each reference is handed to
 * a small setter that stores it. The registration has to come before a template that names these
 * components is built.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the daily-task and invite-task components under their names for the templates.</summary>
public static class DailyTaskPageComponents
{
    /// <summary>
    /// Property names are plain strings that the compiler does not check against the templates, so
    /// a renamed field still binds under its old string. The component names come from nameof, so
    /// renaming a class changes the name its templates must use.
    /// </summary>
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxDailyTaskView>(nameof(NxDailyTaskView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<Button>("btn_credit", b => v.btn_credit = b);
            p.Reference<Text>("remainDaysText", t => v.remainDaysText = t);
            p.Reference<Image>("progress", i => v.progress = i);
            // A reference without a type argument gives the node itself. The content fields keep
            // its Transform, while lineItem and taskItem keep the whole node.
            p.Reference("lineItemContent", n => v.lineItemContent = n.Transform);
            p.Reference("lineItem", n => v.lineItem = n);
            p.Reference("taskItemContent", n => v.taskItemContent = n.Transform);
            p.Reference("taskItem", n => v.taskItem = n);
        });
        // taskBtnText is an Image and taskBtnLabel a Text, so the button's caption has both a
        // picture and a written form to bind.
        TemplateComponents.Register<TaskItem>(nameof(TaskItem), (v, p) =>
        {
            p.Reference<Button>("claimBtn", b => v.claimBtn = b);
            p.Reference<Image>("claimBtnBg", i => v.claimBtnBg = i);
            p.Reference<Image>("icon", i => v.icon = i);
            p.Reference<Text>("taskTitle", t => v.taskTitle = t);
            p.Reference<Text>("taskProgress", t => v.taskProgress = t);
            p.Reference<Image>("taskBtnText", i => v.taskBtnText = i);
            p.Reference<Text>("moneyText", t => v.moneyText = t);
            p.Reference<Text>("taskBtnLabel", t => v.taskBtnLabel = t);
        });
        // LineItem checks these fields for null before using them, so a step without one of them
        // still shows the rest. Its icon is a node, switched on and off opposite to btn, unlike
        // TaskItem's icon, which is an Image.
        TemplateComponents.Register<LineItem>(nameof(LineItem), (v, p) =>
        {
            p.Reference("Line", n => v.Line = n);
            p.Reference<Text>("moneyText", t => v.moneyText = t);
            p.Reference<Button>("btn", b => v.btn = b);
            p.Reference("icon", n => v.icon = n);
        });
        TemplateComponents.Register<NxDailyTaskGuideView>(nameof(NxDailyTaskGuideView), (v, p) => p.Reference<Button>("btn", b => v.btn = b));
        TemplateComponents.Register<NxInviteTaskView>(nameof(NxInviteTaskView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<Button>("inviteBtn", b => v.inviteBtn = b);
            p.Reference<Button>("creditCardBtn", b => v.creditCardBtn = b);
            p.Reference<Button>("withdraw", b => v.withdraw = b);
            p.Reference<Image>("slider", i => v.slider = i);
            p.Reference<Image>("withdrawImg", i => v.withdrawImg = i);
            // The picture names are read at once, but the sprites are looked up in the deferred
            // step. Without a SpriteSource both sprites are null.
            var (lit, grey) = (p.String("sprite_withdraw", ""), p.String("sprite_withdraw_grey", ""));
            p.Defer(() => (v.sprite_withdraw, v.sprite_withdraw_grey) = (Prefabs.SpriteSource?.Invoke(lit), Prefabs.SpriteSource?.Invoke(grey)));
            p.Reference<Text>("inviteTargetText", t => v.inviteTargetText = t);
            p.Reference<Text>("inviteReward", t => v.inviteReward = t);
            p.Reference("InviteItem", n => v.InviteItem = n);
            p.Reference("InviteItemContent", n => v.InviteItemContent = n.Transform);
            // This one asks for a component of the project's own type, not a basic UI element, so
            // the node the template points to must carry it.
            p.Reference<NxScrollRectControl>("ScrollRectControl", c => v.ScrollRectControl = c);
            p.Reference("userIdContent", n => v.userIdContent = n.Transform);
            p.Reference("userIdBg", n => v.userIdBg = n);
            p.Reference<Text>("userIdText", t => v.userIdText = t);
            p.Reference<Button>("userId_btn_ok", b => v.userId_btn_ok = b);
            p.Reference("guideView", n => v.guideView = n);
            p.Reference("guideHand", n => v.guideHand = n.Transform);
        });
        // task_content is kept as a Transform and taskItem as a node, the same split as in the
        // pages' lists.
        TemplateComponents.Register<InviteItem>(nameof(InviteItem), (v, p) =>
        {
            p.Reference<Button>("avatar_btn", b => v.avatar_btn = b);
            p.Reference("task_content", n => v.task_content = n.Transform);
            p.Reference("taskItem", n => v.taskItem = n);
        });
    }
}
