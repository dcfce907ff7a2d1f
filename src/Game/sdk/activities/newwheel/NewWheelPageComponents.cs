/*
 * Teaches the page templates to build the wheel's three component types, each through a callback
 * that gets the new component and its template properties. Named nodes are stored in the
 * component's fields by setters, while the slice's pictures are looked up in a deferred step. The
 * registrations have to be in place before a template that names these types is loaded.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxExtends;

/// <summary>Registers the new wheel's page, its slice and the pointer's trigger for the page templates.</summary>
public static class NewWheelPageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxNewWheelView>(nameof(NxNewWheelView), (v, p) =>
        {
            p.Reference<Button>("backBtn", b => v.backBtn = b);
            p.Reference<Olvan.Kestro.NxSDK.ButtonCustom>("playBtn", b => v.playBtn = b);
            p.Reference<Button>("recordBtn", b => v.recordBtn = b);
            p.Reference("itemOri", n => v.itemOri = n);
            p.Reference("itemParent", n => v.itemParent = n);
            p.Reference("textParent", n => v.textParent = n);
            p.Reference<BoxCollider2D>("pointer", c => v.pointer = c);
            p.Reference<Graphic>("light", g => v.light = g);
            p.Reference("isAdTips", n => v.isAdTips = n);
            p.Reference<Text>("currentText", t => v.currentText = t);
            p.Reference("withdrawRecordGuideHand", n => v.withdrawRecordGuideHand = n);
        });
        TemplateComponents.Register<NxNewWheelItem>(nameof(NxNewWheelItem), (v, p) =>
        {
            p.Reference<Image>("bgImage", i => v.bgImage = i);
            p.Reference("containerTrans", n => v.containerTrans = n);
            p.Reference<Image>("iconImage", i => v.iconImage = i);
            p.Reference<Text>("awardText", t => v.awardText = t);
            // Comma-separated packaged pictures, one per slice type; a missing one leaves its slice without a picture.
            var icons = TemplateLists.Names(p.String("icons", ""));
            var background = p.String("bgSprite", "");
            // The lookups wait for the deferred step, which also needs bgImage, a field filled by
            // the reference callback above.
            p.Defer(() =>
            {
                // A picture that is not found stays in the list as null, because Layout picks by
                // position: with the second of three missing, type 3 still gets the third picture.
                v.icons = [.. icons.Select(i => Prefabs.SpriteSource?.Invoke(i))];
                if (v.bgImage != null) v.bgImage.Sprite = Prefabs.SpriteSource?.Invoke(background);
            });
        });
        TemplateComponents.Register<BoxCollider2D>(nameof(BoxCollider2D), (c, p) => c.Enabled = p.Bool("enabled", true));
    }
}
