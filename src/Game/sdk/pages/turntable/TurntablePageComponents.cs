using System.Runtime.CompilerServices;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Registers the turntable page and its slice and pointer for the page templates when the game assembly loads.</summary>
public static class TurntablePageComponents
{
    // The registry is process-wide and must be filled before any page template builds, whoever loads it first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterAll();
#pragma warning restore CA2255

    public static void RegisterAll()
    {
        TemplateComponents.Register<NxTurntableView>(nameof(NxTurntableView), (v, p) =>
        {
            p.Reference<Button>("backBtn", b => v.backBtn = b);
            p.Reference<ButtonCustom>("playBtn", b => v.playBtn = b);
            p.Reference("itemOri", n => v.itemOri = n);
            p.Reference("itemParent", n => v.itemParent = n);
            p.Reference("textParent", n => v.textParent = n);
        });
        TemplateComponents.Register<NxTurntableItem>(nameof(NxTurntableItem), (v, p) =>
        {
            p.Reference<Image>("bgImage", i => v.bgImage = i);
            // A missing picture leaves the slice blank rather than failing the page.
            var slice = p.String("bgSprite", "");
            p.Defer(() => { if (v.bgImage != null) v.bgImage.Sprite = Prefabs.SpriteSource?.Invoke(slice); });
            p.Reference("containerTrans", n => v.containerTrans = n);
            p.Reference<Image>("iconImage", i => v.iconImage = i);
            p.Reference<Text>("awardText", t => v.awardText = t);
        });
        TemplateComponents.Register<NxTurntablePointer>(nameof(NxTurntablePointer),
            (v, p) => p.Reference<ParticleEmitter>("pointerParticle", e => v.pointerParticle = e));
    }
}
