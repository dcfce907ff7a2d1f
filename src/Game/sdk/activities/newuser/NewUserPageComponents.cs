using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the new-user pages' components (gift box, novice reward page, credit-card icon) for the page templates.</summary>
public static class NewUserPageComponents
{
    // Anything that walks the page lists may load these templates, not only the new-user openers.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterAll();
#pragma warning restore CA2255

    public static void RegisterAll()
    {
        if (!TemplateComponents.FirstTimeFor(nameof(NewUserPageComponents))) return;
        // The gift box breathes with the chests' idle clip.
        RewardPageComponents.RegisterAll();
        TemplateComponents.Register<NxNoviceTaskView>(nameof(NxNoviceTaskView), (v, p) =>
        {
            p.Reference<Button>("root", b => v.root = b);
            p.Reference<AnimationPlayer>("boxAni", a => v.boxAni = a);
            p.Reference<Image>("title", i => v.title = i);
            p.Reference("boxBtn", n => v.boxBtn = n.Transform);
            p.Reference("openBox", n => v.openBox = n.Transform);
            v.titleImgEn = TemplatePictures.Optional(p, "titleImgEn");
            v.titleImgId = TemplatePictures.Optional(p, "titleImgId");
            p.Reference<Button>("closeBtn", b => b.OnClick.AddListener(() => v.CloseView(true)));
        });
        TemplateComponents.Register<NxNoviceTaskRewardView>(nameof(NxNoviceTaskRewardView), (v, p) =>
        {
            p.Reference<Text>("amountText", t => v.amountText = t);
            p.Reference("light", n => v.light = n.Transform);
            p.Reference<Button>("noThanksBtn", b =>
            {
                v.noThanksBtn = b;
                b.OnClick.AddListener(v.OnNoThanksBtnClick);
            });
            p.Reference<Button>("withdrawBtn", b => b.OnClick.AddListener(v.OnWithdrawClick));
        });
        TemplateComponents.Register<NxCreditCardEntrance>(nameof(NxCreditCardEntrance), (_, _) => { });
    }
}
