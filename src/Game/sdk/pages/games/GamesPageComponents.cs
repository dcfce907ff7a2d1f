/*
 * Tells the template system how to fill the fields of the scratch-card and slot components.
 * RegisterOnLoad runs when the module loads and calls RegisterAll, which has one method for each
 * page. Every Register call ties a type name to its component, mostly with a callback that copies
 * template properties into fields; work that depends on other components goes into p.Defer.
 */
using System.Runtime.CompilerServices;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Layout;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Registers the scratch-card and slot pages and their widgets for the page templates when the game loads.</summary>
public static class GamesPageComponents
{
    // The registry is process-wide and must be filled before any page template builds, whoever loads it first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterAll();
#pragma warning restore CA2255

    public static void RegisterAll()
    {
        RegisterScratchCard();
        RegisterSlot();
    }

    private static void RegisterSlot()
    {
        // The key comes from nameof, so renaming the class also changes the name that templates
        // must use. The quoted property names are plain strings and do not follow a renamed field.
        TemplateComponents.Register<NxSlotView>(nameof(NxSlotView), (v, p) =>
        {
            p.Reference<Button>("backBtn", b => v.backBtn = b);
            p.Reference<Text>("currentText", t => v.currentText = t);
            p.Reference<ButtonCustom>("playBtn", b => v.playBtn = b);
            p.Reference("videoObj", n => v.videoObj = n);
            p.Reference<ScrollMachine>("match1", m => v.match1 = m);
            p.Reference<ScrollMachine>("match2", m => v.match2 = m);
            p.Reference<ScrollMachine>("match3", m => v.match3 = m);
            p.Reference<Button>("debugBtn", b => v.debugBtn = b);
        });
        TemplateComponents.Register<ScrollMachine>(nameof(ScrollMachine), (m, p) =>
        {
            p.Reference("matchineItem", n => m.matchineItem = n);
            m.randomSprites = TemplateLists.Symbols(p.String("symbols", ""));
            // Replaced only when the template has a curve; otherwise the machine keeps the one it
            // was created with.
            if (p.Has("curve")) m.curve = TemplateLists.Curve(p.String("curve", ""));
        });
        // Has no properties to bind, so the name alone is registered.
        TemplateComponents.Register<MachineItem>(nameof(MachineItem));
    }

    private static void RegisterScratchCard()
    {
        TemplateComponents.Register<NxScratcherView>(nameof(NxScratcherView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<ScratcherCard>("currentCard", c => v.currentCard = c);
            p.Reference<ScratcherCard>("nextCard", c => v.nextCard = c);
            p.Reference<Text>("cardsLeftText", t => v.cardsLeftText = t);
            p.Reference("lockView", n => v.lockView = n);
            p.Reference<ButtonCustom>("videoBtn", b => v.videoBtn = b);
            p.Reference<Text>("tipsText", t => v.tipsText = t);
            p.Reference("guideView", n => v.guideView = n);
            p.Reference("handObj", n => v.handObj = n);
            p.Reference("path", n => v.path = n);
        });
        TemplateComponents.Register<ScratcherCard>(nameof(ScratcherCard), (c, p) =>
        {
            p.Reference<CardLayout>("cardLayout", l => c.cardLayout = l);
            p.Reference<EraseMask>("scratchers", m => c.scratchers = m);
            p.Reference<HorizontalLayoutGroup>("winLayout", w => c.winLayout = w);
            var covers = TemplateLists.Covers(p.String("covers", ""));
            // Painting reads c.scratchers, which the reference above sets. Run straight away it
            // could still find null and paint the covers at the fallback size of 600 by 400.
            p.Defer(() =>
            {
                var size = c.scratchers?.Transform.Size ?? new System.Numerics.Vector2(600, 400);
                // Paints one cover per listed entry. The casts drop fractions, so a width of 512.8
                // gives 512 pixels; EraseMask scales pointer positions to the texture, so the
                // small difference does no harm.
                c.cards = [.. covers.Select(k => ScratchCover.Paint((int)size.X, (int)size.Y, k.Foil, k.Stripe))];
            });
        });
        TemplateComponents.Register<EraseMask>(nameof(EraseMask), (m, p) =>
        {
            // The component's own value is the default, so a template without these properties
            // keeps a brush of 50 and a rate of 70.
            m.brushSize = p.Int("brushSize", m.brushSize);
            m.rate = p.Int("rate", m.rate);
            p.Defer(() => m.uiTex = m.GetComponent<RawImage>());
        });
        TemplateComponents.Register<CardLayout>(nameof(CardLayout), (l, p) =>
        {
            l.randomImages = TemplateLists.Symbols(p.String("symbols", ""));
            // The order of this list defines the cell indices that CardLayout deals to, and its
            // length sets how many symbols a deal needs.
            p.Defer(() => l.items = [.. p.Node.GetComponentsInChildren<CardItem>(true)]);
        });
        TemplateComponents.Register<CardItem>(nameof(CardItem), (i, p) =>
        {
            // A template may leave out cardIcon or ani, as CardItem looks for them itself on first
            // use; cardGlyph has no such fallback, and without it no glyph is drawn.
            p.Reference<Shape>("cardIcon", img => i.cardIcon = img);
            p.Reference<Text>("cardGlyph", t => i.cardGlyph = t);
            p.Reference<AnimationPlayer>("ani", a => i.ani = a);
        });
    }
}
