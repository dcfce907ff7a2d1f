/*
 * Pairs each component name with a callback that copies a template's references into the
 * component's public fields. The string keys link template and code, so a renamed key has to
 * change on both sides. RegisterAll does this for the page, with its numbered leader lines, and
 * for the entrance, which also takes a number.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the daily bonus's page and entrance components under their names for the templates.</summary>
public static class DailyBonusPageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxDailyBonusView>(nameof(NxDailyBonusView), (v, p) =>
        {
            p.Reference("bonusObj", n => v.bonusObj = n);
            p.Reference<Button>("noThanksBtn", b => v.noThanksBtn = b);
            p.Reference<Button>("recordBtn", b => v.recordBtn = b);
            p.Reference<Button>("withdrawBtn", b => v.withdrawBtn = b);
            p.Reference<Text>("totalBonus", t => v.totalBonus = t);
            p.Reference<Text>("rankText", t => v.rankText = t);
            p.Reference<Text>("todayBonusText", t => v.todayBonusText = t);
            // Created before the loop because the callbacks write into it; the length matches the
            // three lines LeaderLines returns.
            v.otherRankText = new Text?[DailyBonusLines.Leaders];
            for (var i = 0; i < DailyBonusLines.Leaders; i++)
            {
                // Each callback needs its own copy: a for loop shares one i, which is 3 once the
                // loop ends, past the last index. The keys run from otherRankText0 to
                // otherRankText2.
                var row = i;
                p.Reference<Text>("otherRankText" + row, t => v.otherRankText[row] = t);
            }
            p.Reference("bonusRewardObj", n => v.bonusRewardObj = n);
            p.Reference<Text>("bonusAmountText", t => v.bonusAmountText = t);
            p.Reference<Button>("bonusCloseBtn", b => v.bonusCloseBtn = b);
            p.Reference<Button>("bonusWithdrawBtn", b => v.bonusWithdrawBtn = b);
            p.Reference("noviceObj", n => v.noviceObj = n);
            p.Reference<Text>("amountText", t => v.amountText = t);
            p.Reference("light", n => v.light = n.Transform);
            p.Reference<Button>("noNoviceThanksBtn", b => v.noNoviceThanksBtn = b);
            p.Reference<Button>("noviceWithdrawBtn", b => v.noviceWithdrawBtn = b);
        });
        TemplateComponents.Register<NxDailyBonusEntrance>(nameof(NxDailyBonusEntrance), (v, p) =>
        {
            p.Reference<Text>("timeTex", t => v.timeTex = t);
            p.Reference("tips", n => v.tips = n);
            // The current value goes in as the fallback for a template that gives no number.
            v.targetTime = p.Float("targetTime", v.targetTime);
        });
    }
}
