using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the pop-up app ad's page for the page templates.</summary>
public static class PromotionPageComponents
{
    public static void RegisterAll() =>
        TemplateComponents.Register<NxPopUpAdView>("NxPopUpAdView", (v, p) =>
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
