/*
 * Binds named objects in the page templates to the fields of NxBannerItem and NxPopUpAdView. Each
 * registration pairs a component name with a callback that declares its references, and each
 * reference name must match the one used in the template.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the pop-up app ad's page and the home banner for the templates.</summary>
public static class PromotionPageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxBannerItem>(nameof(NxBannerItem), (v, p) =>
        {
            // The array must exist before the reference callbacks run, because they write into its
            // slots.
            v.items = new global::Kestro.Engine.Scene.GameObject[2];
            p.Reference("item0", o => v.items[0] = o);
            p.Reference("item1", o => v.items[1] = o);
        });
        TemplateComponents.Register<NxPopUpAdView>(nameof(NxPopUpAdView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference<Button>("open", b => v.open = b);
            p.Reference<Image>("img", i => v.img = i);
            p.Reference("btn_img", o => v.btn_img = o);
            p.Reference("btn_img_en", o => v.btn_img_en = o);
            p.Reference("btn_img_id", o => v.btn_img_id = o);
            p.Reference("btn_img_br", o => v.btn_img_br = o);
        });
    }
}
