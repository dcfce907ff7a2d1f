/*
 * Connects template properties to the fields of the Christmas task page, gift box and home icon.
 * RegisterAll gives TemplateComponents a name and a binding function per component type; the
 * function receives the component and its property reader, and each reference callback stores what
 * it is given in a field. The registered names come from the class names, so renaming a class also
 * changes the name a template must use, and the property strings have to match the templates in
 * the same way.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the Christmas pages' and icon's components under their names for the templates.</summary>
public static class ChristmasPageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxChristmasTaskView>(nameof(NxChristmasTaskView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<Button>("nextBtn", b => v.nextBtn = b);
            p.Reference<Button>("lastBtn", b => v.lastBtn = b);
            p.Reference<Button>("shakeBtn", b => v.shakeBtn = b);
            p.Reference<Button>("videoBtn", b => v.videoBtn = b);
            p.Reference<Text>("tipsText", t => v.tipsText = t);
            p.Reference<Text>("shakeText", t => v.shakeText = t);
            p.Reference<Text>("rewardText", t => v.rewardText = t);
            p.Reference("toast", n => v.toast = n.Transform);
            p.Reference<Text>("contentText", t => v.contentText = t);
            p.Reference<CanvasGroup>("canvasGroup", g => v.canvasGroup = g);
            // The trees are the strip's children, in order.
            p.Reference("treeContent", n =>
            {
                // One property fills two fields. TreesObj is a list copied from the children at
                // this moment, so children added to the strip later do not appear in it.
                v.treeContent = n.Transform;
                v.TreesObj = [.. n.Children];
            });
        });
        TemplateComponents.Register<NxChristmasBoxView>(nameof(NxChristmasBoxView), (v, p) =>
        {
            p.Reference<Button>("boxBtn", b => v.boxBtn = b);
            p.Reference<Button>("noThanksBtn", b => v.noThanksBtn = b);
            p.Reference<Shape>("mask", g => v.mask = g);
            p.Reference<AnimationPlayer>("boxAni", a => v.boxAni = a);
            p.Reference<Image>("image", i => v.image = i);
            // Comma-separated packaged box pictures; the page shows one of them at random.
            var sprites = p.String("Sprites", "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Names are split right away, but pictures are looked up only when the deferred action
            // runs. "a, ,b" gives two entries; without a SpriteSource both are null, so the list
            // keeps its length. An empty property gives an empty list, and the box view then keeps
            // its current picture.
            p.Defer(() => v.Sprites = [.. sprites.Select(s => Prefabs.SpriteSource?.Invoke(s))]);
        });
        TemplateComponents.Register<NxChristmasTaskEntrance>(nameof(NxChristmasTaskEntrance), (v, p) =>
        {
            p.Reference("light", n => v.light = n);
            p.Reference("tips", n => v.tips = n);
        });
    }
}
