/*
 * Teaches the page templates to build the panel's components: each Register call pairs a type name
 * with a callback that copies template values and node references into the new component's fields.
 * The module initializer runs RegisterAll on assembly load, so a template built afterwards finds
 * the names. The strings passed to Reference, String and Int must match those the templates use.
 */
using System.Runtime.CompilerServices;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Registers the test panel and its buttons for the page templates when the game assembly loads.</summary>
public static class TestPanelComponents
{
    // The registry is process-wide and must be filled before any template builds, whoever loads it first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterAll();
#pragma warning restore CA2255

    public static void RegisterAll()
    {
        Olvan.Kestro.NxSDKExtends.HomeEntranceComponents.RegisterAll();
        TemplateComponents.Register<ADController>(nameof(ADController), (c, p) =>
        {
            p.Reference<InputField>("offlineInternal", f => c.offlineInternal = f);
            p.Reference<InputField>("prdidInput", f => c.prdidInput = f);
            p.Reference<InputField>("versionInput", f => c.versionInput = f);
            p.Reference<InputField>("countryInput", f => c.countryInput = f);
            p.Reference<Toggle>("debugToggle", t => c.debugToggle = t);
            p.Reference<Toggle>("newAccountToggle", t => c.newAccountToggle = t);
            p.Reference<TestPanelLanguageList>("languagesDropdown", l => c.languagesDropdown = l);
            p.Reference<Text>("userIdText", t => c.userIdText = t);
            p.Reference<Text>("cashTxt", t => c.cashTxt = t);
            p.Reference<Text>("coinTxt", t => c.coinTxt = t);
            p.Reference<Text>("diamondTxt", t => c.diamondTxt = t);
            p.Reference<Text>("currentCoinTxt", t => c.currentCoinTxt = t);
            p.Reference("AchievementEntrance", n => c.AchievementEntrance = n);
            p.Reference("AchievementView", n => c.AchievementView = n.Transform);
            p.Reference("feature", n => c.feature = n);
            // Entrances are collected by type from the panel's subtree rather than by named
            // reference, so adding one under the panel needs no change here.
            p.Defer(() =>
            {
                c.entrances = [.. p.Node.GetComponentsInChildren<NxEntrance>(true)];
                c.extendsEntrances = [.. p.Node.GetComponentsInChildren<Olvan.Kestro.NxSDKExtends.NxExtendsEntrance>(true)];
            });
        });
        TemplateComponents.Register<TestPanelButton>(nameof(TestPanelButton), (b, p) =>
        {
            b.operation = p.String("operation", "");
            // A template without an argument gives 0, so a Withdraw button lacking one runs
            // Withdraw(0); the other operations ignore the number.
            b.argument = p.Int("argument", 0);
        });
        // Nothing is copied from the template, since SetOptions fills the list at run time; the
        // name is still registered so templates can use the component.
        TemplateComponents.Register<TestPanelLanguageList>(nameof(TestPanelLanguageList), (_, _) => { });
        TemplateComponents.Register<TestPanelTab>(nameof(TestPanelTab), (t, p) => p.Reference("body", n => t.body = n));
    }
}
