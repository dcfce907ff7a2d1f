/*
 * Tells the template system how to fill the newcomer activity's three components. Each
 * registration pairs a class name with a callback that receives the component and a property
 * reader, and copies the template's named objects, widgets and format string into public fields.
 * The views' own code tests most of those fields for null before using them.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the newcomer activity's popup, task page and home icon for the page templates.</summary>
public static class NewcomerPageComponents
{
    public static void RegisterAll()
    {
        // nameof makes the class name the registered key, so renaming the class also changes the
        // name a template has to use.
        TemplateComponents.Register<NxNewcomerWelfareView>(nameof(NxNewcomerWelfareView), (v, p) =>
        {
            p.Reference("bg", o => v.bg = o);
            p.Reference<Text>("moneyTxt", t => v.moneyTxt = t);
            p.Reference<Button>("withDrawBtn", b => v.withDrawBtn = b);
            p.Reference<Button>("icon", b => v.icon = b);
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            // The field's present value goes in as the fallback, so the format declared in the
            // class stays in use when the template gives none.
            v.moneyStr = p.String("moneyStr", v.moneyStr);
        });
        TemplateComponents.Register<NxNewcomerWelfareTaskView>(nameof(NxNewcomerWelfareTaskView), (v, p) =>
        {
            p.Reference<Image>("bar", i => v.bar = i);
            p.Reference<Text>("moneyTxt", t => v.moneyTxt = t);
            // The strings are lookup names, so this spelling has to stay the same as the
            // template's; renaming the field alone is harmless, renaming the string is not.
            p.Reference<Text>("TitileMoneyTxt", t => v.TitileMoneyTxt = t);
            p.Reference<Text>("timeTxt", t => v.timeTxt = t);
            p.Reference<Text>("tipsTxt", t => v.tipsTxt = t);
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<Button>("withDrawBtn", b => v.withDrawBtn = b);
            p.Reference("itemBtn", o => v.itemBtn = o);
            p.Reference("itemBtnsContent", o => v.itemBtnsContent = o);
            p.Reference("item", o => v.item = o);
            p.Reference("itemContent", o => v.itemContent = o);
            p.Reference("toast", o => v.toast = o);
            p.Reference<Text>("toastTxt", t => v.toastTxt = t);
            p.Reference<ScrollRect>("itemBtnSR", s => v.itemBtnSR = s);
            p.Reference<ScrollRect>("itemSR", s => v.itemSR = s);
            v.moneyStr = p.String("moneyStr", v.moneyStr);
        });
        TemplateComponents.Register<NxNewcomerWelfareEntrance>(nameof(NxNewcomerWelfareEntrance), (v, p) =>
        {
            p.Reference("day", o => v.day = o);
            p.Reference("des", o => v.des = o);
            p.Reference<Text>("dayTxt", t => v.dayTxt = t);
            p.Reference<Text>("moneyTxt", t => v.moneyTxt = t);
            p.Reference<Text>("desTxt", t => v.desTxt = t);
            v.moneyStr = p.String("moneyStr", v.moneyStr);
        });
    }
}
