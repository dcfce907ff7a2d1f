/*
 * Lets page templates name the SDK's components: each registration pairs a component name with,
 * where needed, a callback that copies template properties and node references into its fields.
 * SDKUIManager's constructor calls RegisterAll, so the names are known before that manager
 * instantiates its first page. Component names come from nameof, so renaming a class also changes
 * the name its templates must use.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Registers the SDK's page and widget components under their names for the page templates.</summary>
public static class SdkPageComponents
{
    public static void RegisterAll()
    {
        // A new SDKUIManager created after Reset calls this again; the guard, keyed by this
        // class's name, skips registrations already made.
        if (!TemplateComponents.FirstTimeFor(nameof(SdkPageComponents))) return;
        // Property keys are plain strings, unlike the component names: a renamed field still
        // compiles, but its key must keep matching the templates.
        TemplateComponents.Register<NxToastView>(nameof(NxToastView), (v, p) =>
        {
            p.Reference("toast", node => v.toast = node.Transform);
            p.Reference<Text>("contentText", t => v.contentText = t);
            p.Reference<CanvasGroup>("canvasGroup", g => v.canvasGroup = g);
        });
        TemplateComponents.Register<NxAdLoadView>(nameof(NxAdLoadView), (v, p) => p.Reference<Text>("text", t => v.text = t));
        // A template that omits isLockView gets false, here and for the other two page families.
        TemplateComponents.Register<NxView>(nameof(NxView), (v, p) => v.isLockView = p.Bool("isLockView", false));
        TemplateComponents.Register<NxCommonView>(nameof(NxCommonView), (v, p) => v.isLockView = p.Bool("isLockView", false));
        TemplateComponents.Register<Olvan.Kestro.NxExtends.NxExtendsView>(nameof(Olvan.Kestro.NxExtends.NxExtendsView), (v, p) => v.isLockView = p.Bool("isLockView", false));
        TemplateComponents.Register<NxLoadingView>(nameof(NxLoadingView));
        TemplateComponents.Register<NxEmptyView>(nameof(NxEmptyView));
        TemplateComponents.Register<NxLog>(nameof(NxLog), (v, p) =>
        {
            p.Reference("logRoot", n => v.logRoot = n);
            p.Reference("textParent", n => v.textParent = n);
            p.Reference("logTxtObj", n => v.logTxtObj = n);
            p.Reference<Button>("switchBtn", b => v.switchBtn = b);
            p.Reference<Button>("clearBtn", b => v.clearBtn = b);
            p.Reference<Button>("copyBtn", b => v.copyBtn = b);
            p.Reference<Text>("configText", t => v.configText = t);
            p.Reference<Button>("configCopyBtn", b => v.configCopyBtn = b);
            p.Reference<Button>("showAdDebugBtn", b => v.showAdDebugBtn = b);
        });
        TemplateComponents.Register<NxNoThanksFade>(nameof(NxNoThanksFade), (f, p) =>
        {
            f.noThankDelayTime = p.Int("noThankDelayTime", 3);
            p.Reference<Image>("image", i => f.image = i);
        });
        TemplateComponents.Register<NxPassClickButton>(nameof(NxPassClickButton));
        TemplateComponents.Register<NxViewAdjust>(nameof(NxViewAdjust));
        TemplateComponents.Register<NxViewAni>(nameof(NxViewAni), (a, p) => a.viewType = p.Enum("viewType", ViewAniType.None));
        TemplateComponents.Register<ButtonCustom>(nameof(ButtonCustom), (b, p) =>
        {
            b.isOpenClickScale = p.Bool("isOpenClickScale", false);
            var scale = p.Float("pressScale", 0.8f);
            // One template number fills all three axes, so the default 0.8 gives (0.8, 0.8, 0.8)
            // and a template cannot scale axes separately.
            b.pressScale = new System.Numerics.Vector3(scale, scale, scale);
            b.scaleDuration = p.Float("scaleDuration", 0.2f);
        });
        TemplateComponents.Register<NxScrollGridVertical>(nameof(NxScrollGridVertical), (g, p) =>
        {
            p.Reference("tempCell", n => g.tempCell = n);
            g.bottom = p.Float("bottom", 0);
            g.spacing = p.Float("spacing", 0);
        });
        TemplateComponents.Register<NxScrollRectControl>(nameof(NxScrollRectControl));
        TemplateComponents.Register<SdkViewCanvas>(nameof(SdkViewCanvas));
        // Without a sceneType the entrance gets None, and its OpenView then does nothing, since it
        // acts only on Slot, Turntable and ScratchCard.
        TemplateComponents.Register<NxEntrance>(nameof(NxEntrance), (e, p) => e.sceneType = p.Enum("sceneType", SceneType.None));
    }
}
