/*
 * Ties the bonus pool's main, rule and record pages and its home entrance to template names, with
 * callbacks that copy named references into public fields. The entrance also takes a number, its
 * countdown step.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the bonus pool's page and entrance components under their names for the templates.</summary>
public static class BonusPoolPageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxBonusPoolView>(nameof(NxBonusPoolView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<Button>("helpBtn", b => v.helpBtn = b);
            p.Reference<Button>("withdrawBtn", b => v.withdrawBtn = b);
            p.Reference<Button>("tipBtn", b => v.tipBtn = b);
            p.Reference<Button>("recordBtn", b => v.recordBtn = b);
            p.Reference<Text>("todayCoin", t => v.todayCoin = t);
            p.Reference<Text>("todayAmount", t => v.todayAmount = t);
            p.Reference<Text>("tomorrowCoin", t => v.tomorrowCoin = t);
            p.Reference<Text>("tomorrowAmount", t => v.tomorrowAmount = t);
        });
        TemplateComponents.Register<NxBonusPoolRuleView>(nameof(NxBonusPoolRuleView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference<Text>("bonusPoolRule2", t => v.bonusPoolRule2 = t);
        });
        TemplateComponents.Register<NxBonusPoolRecordView>(nameof(NxBonusPoolRecordView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference("RecordItem", n => v.RecordItem = n);
            // This field takes the node's Transform, whereas RecordItem and emptyTip take the node
            // itself.
            p.Reference("RecordItemContent", n => v.RecordItemContent = n.Transform);
            p.Reference("emptyTip", n => v.emptyTip = n);
        });
        TemplateComponents.Register<NxBonusPoolEntrance>(nameof(NxBonusPoolEntrance), (v, p) =>
        {
            p.Reference<Text>("bonusTxt", t => v.bonusTxt = t);
            // The entrance shows and hides the countdown through this text's parent, so the parent
            // should hold only what may vanish with it.
            p.Reference<Text>("timeTex", t => v.timeTex = t);
            // The field's own 0.8 is passed as the fallback. NxBonusPoolEntrance.Update gathers
            // frame time until it reaches this value, then takes the same value off the countdown:
            // 10 seconds left become 9.2 after one step.
            v.targetTime = p.Float("targetTime", v.targetTime);
        });
    }
}
