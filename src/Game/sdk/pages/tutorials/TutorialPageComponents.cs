/*
 * Binds each tutorial overlay class to its template name and says how template properties fill its
 * fields and wire its buttons. The module initializer calls RegisterAll on load, and the
 * step-by-step tutorials share Steps for their common fields. The page a guide works on is not
 * template data; the guide's own ShowView hands it over after opening.
 */
using System.Runtime.CompilerServices;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Registers the tutorial overlays for the page templates when the game assembly loads.</summary>
public static class TutorialPageComponents
{
    // The registry is process-wide and must be filled before any page template builds, whoever loads it first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterAll();
#pragma warning restore CA2255

    /// <summary>
    /// The registered names come from nameof, so renaming a class also changes the name templates
    /// must use. The property names are plain strings and do not follow a renamed field.
    /// </summary>
    public static void RegisterAll()
    {
        // No tap handler is wired here: this guide closes through the press of the button given to
        // its ShowButton.
        TemplateComponents.Register<NxGuideView>(nameof(NxGuideView), (v, p) =>
        {
            p.Reference("target", n => v.target = n);
            p.Reference("hand", n => v.hand = n);
        });
        // The guided button and the forced flag are set by ShowView, not by the template.
        TemplateComponents.Register<NxGuideView_ButtonClick>(nameof(NxGuideView_ButtonClick), (v, p) =>
        {
            p.Reference("guideHand", n => v.guideHand = n);
            p.Reference("LockMask", n => v.LockMask = n);
            p.Reference<Button>("nextBtn", b => b.OnClick.AddListener(v.OnNextGuideClick));
        });
        TemplateComponents.Register<NxGuideView_DailyBonus>(nameof(NxGuideView_DailyBonus),
            (v, p) => p.Reference<Button>("nextBtn", b => b.OnClick.AddListener(v.OnNextGuideClick)));
        TemplateComponents.Register<NxGuideView_IntegralWall>(nameof(NxGuideView_IntegralWall), (v, p) =>
        {
            p.Reference("guideHand", n => v.guideHand = n);
            p.Reference<Button>("nextBtn", b => b.OnClick.AddListener(v.OnNextGuideClick));
        });
        // The close button goes to CloseView, which stores no key, so closing this way lets the
        // guide show again; only a press of the entrance marks it as seen.
        TemplateComponents.Register<FriendRewardGuide>(nameof(FriendRewardGuide), (v, p) =>
        {
            p.Reference("guideHand", n => v.guideHand = n);
            p.Reference("guideTextBg", n => v.guideTextBg = n);
            p.Reference<Text>("guideText", t => v.guideText = t);
            v.guideIndex = p.Int("guideIndex", 0);
            p.Reference<Button>("closeBtn", b => b.OnClick.AddListener(v.CloseView));
        });
        TemplateComponents.Register<NxGuideView_FriendRebate>(nameof(NxGuideView_FriendRebate), (v, p) =>
        {
            Steps(v, p);
            p.Reference<Button>("nextBtn", b => b.OnClick.AddListener(v.OnNextGuideClick));
        });
        TemplateComponents.Register<NxGuideView_NewWheel>(nameof(NxGuideView_NewWheel), (v, p) =>
        {
            Steps(v, p);
            p.Reference<Button>("nextBtn", b => b.OnClick.AddListener(v.OnNextGuideClick));
        });
        TemplateComponents.Register<NxGuideView_OldInvited>(nameof(NxGuideView_OldInvited), (v, p) =>
        {
            Steps(v, p);
            p.Reference<Button>("nextBtn", b => b.OnClick.AddListener(v.OnNextGuideClick));
        });
        TemplateComponents.Register<NxGuideView_PointsMall>(nameof(NxGuideView_PointsMall), (v, p) =>
        {
            Steps(v, p);
            p.Reference<Button>("nextBtn", b => b.OnClick.AddListener(v.OnNextGuideClick));
        });
        // Steps alone is enough, as no overlay tap moves this tutorial on; it ends with the
        // convert button's press, or by itself when the player does not qualify.
        TemplateComponents.Register<NxGuideView_PointsMall_NewUser>(nameof(NxGuideView_PointsMall_NewUser), Steps);
    }

    /// <summary>
    /// Takes the base type so that one method serves each step tutorial. It leaves guideIndex
    /// alone, so they start at step 0.
    /// </summary>
    private static void Steps(NxGuideStepsView v, TemplateProperties p)
    {
        p.Reference("guideHand", n => v.guideHand = n);
        p.Reference("guideTextBg", n => v.guideTextBg = n);
        p.Reference<Text>("guideText", t => v.guideText = t);
    }
}
