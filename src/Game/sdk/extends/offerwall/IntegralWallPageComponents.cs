/*
 * Connects four offer wall components to the page templates. RegisterAll registers each component
 * under its class name with a callback, which copies named references, colours and strings from
 * the template's properties into the component's public fields. The views read those fields later,
 * for example when they start or fill a row. Property names are string literals, so the compiler
 * does not check them against the template, and a rename has to be made on both sides.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the offer wall's pages and its partner row for the page templates.</summary>
public static class IntegralWallPageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxIntegralWallView>(nameof(NxIntegralWallView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<Button>("helpBtn", b => v.helpBtn = b);
            p.Reference<Button>("withdrawBtn", b => v.withdrawBtn = b);
            p.Reference("GameItem", o => v.GameItem = o);
            p.Reference("GameItemContent", o => v.GameItemContent = o);
            p.Reference("OKSpinItem", o => v.OKSpinItem = o);
            p.Reference<ScrollRect>("ScrollRect", s => v.ScrollRect = s);
            p.Reference("WithdrawObj", o => v.WithdrawObj = o);
            p.Reference<Text>("CanWithdrawTxt", t => v.CanWithdrawTxt = t);
            p.Reference<Text>("TotalWithdrawTxt", t => v.TotalWithdrawTxt = t);
            p.Reference<Text>("takeText", t => v.takeText = t);
            // The field's current value goes in as the fallback, so the class's initial colour
            // string stays when the template names none.
            v.color1 = p.String("color1", v.color1);
            v.color2 = p.String("color2", v.color2);
        });
        // The row builds task lines only when both task_content and taskItem are bound. The
        // colours without Bg tint the progress text and outline the button label; those with Bg
        // fill the button.
        TemplateComponents.Register<NxIntegralWallItem>(nameof(NxIntegralWallItem), (v, p) =>
        {
            p.Reference("task_content", o => v.task_content = o);
            p.Reference("taskItem", o => v.taskItem = o);
            v.installColor = p.Color("installColor", v.installColor);
            v.claimColor = p.Color("claimColor", v.claimColor);
            v.goColor = p.Color("goColor", v.goColor);
            v.receivedColor = p.Color("receivedColor", v.receivedColor);
            v.installBg = p.Color("installBg", v.installBg);
            v.claimBg = p.Color("claimBg", v.claimBg);
            v.goBg = p.Color("goBg", v.goBg);
            v.receivedBg = p.Color("receivedBg", v.receivedBg);
        });
        TemplateComponents.Register<NxIntegralWallHomeView>(nameof(NxIntegralWallHomeView), (v, p) =>
        {
            // The view reaches these through null-conditional calls, so an unbound button or
            // picture is skipped there.
            p.Reference<Button>("close", b => v.close = b);
            p.Reference<Button>("open", b => v.open = b);
            p.Reference<Image>("img", i => v.img = i);
            p.Reference("title_text", o => v.title_text = o);
            p.Reference("title_en", o => v.title_en = o);
            p.Reference("title_id", o => v.title_id = o);
            p.Reference("title_br", o => v.title_br = o);
            p.Reference("title_ru", o => v.title_ru = o);
        });
        TemplateComponents.Register<NxIntegralWallRuleView>(nameof(NxIntegralWallRuleView), (v, p) =>
        {
            p.Reference<Text>("des0", t => v.des0 = t);
            p.Reference<Text>("des1", t => v.des1 = t);
            p.Reference<Button>("close", b => v.close = b);
        });
    }
}
