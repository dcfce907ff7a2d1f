/*
 * Ties the component names written in page templates to binders, small lambdas that copy a
 * template's parameters and node references into the fields of a component. The module initializer
 * calls RegisterAll, which registers the text, reward and settlement binders, then the chests and
 * the rate page, and last sets the page manager's rate entry. Registration only stores the
 * binders; their bodies run later, when a template builds the component. Nothing is kept here: the
 * results live in TemplateComponents and SdkPageManagerSlot.
 */
using System.Runtime.CompilerServices;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Registers the reward popup, settlement, chest and rate pages for the page templates, and hands the rate prompt to
/// the page manager's call. It runs when the game assembly loads, so any template that names them builds, whoever
/// instantiates it first.
/// </summary>
public static class RewardPageComponents
{
    // The registry is process-wide and must be filled before any page template builds, whoever loads it first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterAll();
#pragma warning restore CA2255

    /// <summary>
    /// Names come from nameof, so renaming a component class also changes the name its templates
    /// must use. The parameter keys are plain strings, so renaming a field does not change them.
    /// </summary>
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxLanguageText>(nameof(NxLanguageText), (t, p) => t.key = p.String("key", ""));
        // NxRewardView.Start attaches its click listeners only once, so the buttons must be bound
        // before it runs; one assigned later would stay without a listener. Fields left null are
        // skipped by the view.
        TemplateComponents.Register<NxRewardView>(nameof(NxRewardView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<Button>("claimBtn", b => v.claimBtn = b);
            p.Reference<Button>("doubleBtn", b => v.doubleBtn = b);
            p.Reference<Button>("debugBtn", b => v.debugBtn = b);
            p.Reference("balanceContent", n => v.balanceContent = n);
            p.Reference<Text>("balanceTxt", t => v.balanceTxt = t);
            p.Reference("bonusContent", n => v.bonusContent = n);
            p.Reference<Text>("bonusTxt", t => v.bonusTxt = t);
            p.Reference("moneyContent", n => v.moneyContent = n);
            p.Reference<Text>("moneyTxt", t => v.moneyTxt = t);
        });
        TemplateComponents.Register<NxSettlementView>(nameof(NxSettlementView), (v, p) =>
        {
            p.Reference("root", n => v.root = n);
            p.Reference<ButtonCustom>("getBtn", b => v.getBtn = b);
            p.Reference("getLayout", n => v.getLayout = n);
            p.Reference("playIcon", n => v.playIcon = n);
            p.Reference("doubleIcon", n => v.doubleIcon = n);
            p.Reference("awardLayout", n => v.awardLayout = n);
            p.Reference<Image>("awardIcon", i => v.awardIcon = i);
            p.Reference<Text>("awardTxt", t => v.awardTxt = t);
            p.Reference("balanceLayout", n => v.balanceLayout = n);
            p.Reference<Image>("balanceIcon", i => v.balanceIcon = i);
            p.Reference<Text>("balanceTxt", t => v.balanceTxt = t);
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
        });
        RegisterChests();
        RegisterRate();
        // A plain assignment, so running RegisterAll again replaces the handler instead of adding
        // a second call.
        SdkPageManagerSlot.RateViewShow = NxRateView.ShowView;
    }

    private static void RegisterRate()
    {
        TemplateComponents.Register<NxRateView>(nameof(NxRateView), (v, p) =>
        {
            p.Reference<Button>("btn_close", b => v.btn_close = b);
            p.Reference<Button>("btn_ok", b => v.btn_ok = b);
            p.Reference<Text>("titleText", t => v.titleText = t);
            p.Reference<Text>("contentText", t => v.contentText = t);
            // Missing pictures leave the stars blank rather than failing the page.
            var lit = p.String("img_star", "");
            var grey = p.String("img_star_grey", "");
            // Looked up while the binder runs; without a SpriteSource the field is simply null.
            v.img_star = Prefabs.SpriteSource?.Invoke(lit);
            v.img_star_grey = Prefabs.SpriteSource?.Invoke(grey);
            v.storePageLink = p.String("storePageLink", "");
            // Deferred because the sort needs each star's num, which the star's own binder sets.
            // Stars without an Image drop out and later ones move up: with stars 1, 2 and 3 and no
            // Image on 2, index 1 holds star 3.
            p.Defer(() => v.img_stars = [.. p.Node.GetComponentsInChildren<NxRateStar>(true).OrderBy(s => s.num)
                .Select(s => s.GetComponent<Image>()).OfType<Image>()]);
        });
        // Stars that give no num all tie at 1, and the stable sort keeps them in the order they
        // were found.
        TemplateComponents.Register<NxRateStar>(nameof(NxRateStar), (s, p) => s.num = p.Int("num", 1));
    }

    private static void RegisterChests()
    {
        // This name is a literal, not a class name: it yields an AnimationPlayer already loaded
        // with a breathing clip.
        TemplateComponents.Register<AnimationPlayer>("IdleAnimation", (a, p) =>
        {
            var clip = p.String("clip", "idle");
            a.AddClip(IdleAnimations.Breath(clip));
            // DefaultClip must equal the name given to Breath. With no parameters both are "idle";
            // with autoPlay false the clip is still added but not made the default.
            if (p.Bool("autoPlay", true)) a.DefaultClip = clip;
        });
        TemplateComponents.Register<NxFloatBoxView>(nameof(NxFloatBoxView), (v, p) =>
        {
            p.Reference("boxRoot", n => v.boxRoot = n);
            p.Reference<Button>("boxBtn", b => v.boxBtn = b);
            p.Reference("path", n => v.path = n);
            // The field's own initial value is the fallback, so a template without flyTime keeps
            // the default set in the view.
            v.flyTime = p.Float("flyTime", v.flyTime);
        });
        TemplateComponents.Register<NxBubbleBoxView>(nameof(NxBubbleBoxView), (v, p) =>
        {
            p.Reference("root", n => v.root = n);
            p.Reference("box", n => v.box = n);
            p.Reference<Button>("bubbleBtn", b => v.bubbleBtn = b);
            p.Reference<AnimationPlayer>("ani", a => v.ani = a);
            p.Reference("lizi", n => v.lizi = n);
        });
        TemplateComponents.Register<NxPopupBoxView>(nameof(NxPopupBoxView), (v, p) =>
        {
            p.Reference<Button>("boxBtn", b => v.boxBtn = b);
            p.Reference<Button>("boxTextBtn", b => v.boxTextBtn = b);
            p.Reference("openBox", n => v.openBox = n);
            p.Reference<Button>("noThanksBtn", b => v.noThanksBtn = b);
            p.Reference<AnimationPlayer>("boxAni", a => v.boxAni = a);
        });
        TemplateComponents.Register<NxOfflineBoxView>(nameof(NxOfflineBoxView), (v, p) =>
        {
            p.Reference<ButtonCustom>("noThankBtn", b => v.noThankBtn = b);
            v.openAwardPos = p.Vector("openAwardPos", v.openAwardPos);
            // Items keep the order of the search, with no sorting as for the rate stars, so the
            // template's node order matters.
            p.Defer(() => v.items = p.Node.GetComponentsInChildren<GiftItem>(true));
        });
        TemplateComponents.Register<GiftItem>(nameof(GiftItem), (g, p) =>
        {
            p.Reference<Button>("close", b => g.close = b);
            p.Reference("open", n => g.open = n);
            p.Reference<Graphic>("bg", i => g.bg = i);
            p.Reference<AnimationPlayer>("idle", a => g.idle = a);
        });
    }
}
