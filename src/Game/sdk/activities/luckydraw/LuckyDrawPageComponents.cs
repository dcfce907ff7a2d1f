using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxExtends;

/// <summary>Registers the lucky draw's pages, task rows and lucky table for the page templates.</summary>
public static class LuckyDrawPageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxLuckyDrawPhoneView>(nameof(NxLuckyDrawPhoneView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<Button>("peraturanBtn", b => v.peraturanBtn = b);
            p.Reference<Button>("drawBtn", b => v.drawBtn = b);
            p.Reference<Button>("phoneRedeemBtn", b => v.phoneRedeemBtn = b);
            p.Reference<Button>("lazadaRedeemBtn", b => v.lazadaRedeemBtn = b);
            p.Reference<Text>("titleTxt", t => v.titleTxt = t);
            p.Reference<Text>("keyCountTxt", t => v.keyCountTxt = t);
            p.Reference<Text>("phoneNameTxt", t => v.phoneNameTxt = t);
            p.Reference<Text>("phoneCountTxt", t => v.phoneCountTxt = t);
            p.Reference<Image>("phoneIcon", i => v.phoneIcon = i);
            p.Reference<Image>("phoneFill", i => v.phoneFill = i);
            p.Reference<Text>("lazadaNameTxt", t => v.lazadaNameTxt = t);
            p.Reference<Text>("lazadaCountTxt", t => v.lazadaCountTxt = t);
            p.Reference<Image>("lazadaIcon", i => v.lazadaIcon = i);
            p.Reference<Image>("lazadaFill", i => v.lazadaFill = i);
            p.Reference<ScrollRect>("scrollRect", s => v.scrollRect = s);
            p.Reference<RotaryTablePanel>("tablePanel", t => v.tablePanel = t);
            p.Reference("toastObj", n => v.toastObj = n);
            p.Reference<Text>("toastTxt", t => v.toastTxt = t);
            p.Reference("TipsView", n => v.TipsView = n);
            p.Reference<Image>("TipsIcon", i => v.TipsIcon = i);
            p.Reference<Button>("TipsOk", b => v.TipsOk = b);
            p.Reference<Text>("tweenTxt", t => v.tweenTxt = t);
            p.Reference("guidemask", n => v.guidemask = n);
            p.Reference("mask", n => v.mask = n);
            p.Reference("TextBg", n => v.TextBg = n);
            p.Reference<Text>("guideText", t => v.guideText = t);
            p.Reference("hand", n => v.hand = n);
            p.Reference<Button>("guideButton", b => v.guideButton = b);
            for (var i = 0; i < NxLuckyDrawPhoneView.GuideSteps; i++)
            {
                var step = i;
                p.Reference<Canvas>("guideCanvas" + step, c => v.guideCanvas[step] = c);
            }
            p.Reference("taskList", list => v.luckyDrawTaskItems =
                [.. list.Children.Select(c => c.GetComponent<LuckyDrawTaskItem>()).OfType<LuckyDrawTaskItem>()]);
        });
        TemplateComponents.Register<LuckyDrawTaskItem>(nameof(LuckyDrawTaskItem), (v, p) =>
        {
            p.Reference<Text>("nameTxt", t => v.nameTxt = t);
            p.Reference<Text>("taskCountTxt", t => v.taskCountTxt = t);
            p.Reference<Text>("rewardCountTxt", t => v.rewardCountTxt = t);
            p.Reference<Button>("redeemButton", b => v.redeemButton = b);
            p.Reference("redeemButton_NoClick", n => v.redeemButton_NoClick = n);
        });
        TemplateComponents.Register<RotaryTablePanel>(nameof(RotaryTablePanel), (v, p) =>
        {
            p.Reference("rewardImgTran", n => v.rewardImgTran = n);
            p.Reference<Toggle>("jumpTgl", t => v.jumpTgl = t);
            p.Reference<Button>("drawBtn", b => v.drawBtn = b);
            p.Reference("eff_TurnFrame", n => v.eff_TurnFrame = n);
            p.Reference("eff_SelectFrame", n => v.eff_SelectFrame = n);
            v.setrewardTime = p.Float("setrewardTime", v.setrewardTime);
        });
        TemplateComponents.Register<RotaryCell>(nameof(RotaryCell), (c, p) =>
        {
            // Comma-separated paths below the cell: its halo effects and its "selected" effects.
            var turn = TemplateLists.Names(p.String("turnEff", ""));
            var select = TemplateLists.Names(p.String("seletEff", ""));
            var cell = p.Node;
            GameObject Resolve(string path) => cell.Find(path) ?? throw p.Fail("no effect node '" + path + "'");
            p.Defer(() =>
            {
                c.turnEff = [.. turn.Select(Resolve)];
                c.seletEff = [.. select.Select(Resolve)];
            });
        });
        TemplateComponents.Register<PackagedPicture>(nameof(PackagedPicture), (c, p) =>
        {
            c.picture = p.String("picture", "");
            p.Defer(() =>
            {
                var sprite = Prefabs.SpriteSource?.Invoke(c.picture);
                if (c.GetComponent<Image>() is { } image) image.Sprite = sprite;
                else if (c.GetComponent<RawImage>() is { } raw) raw.Texture = sprite?.Texture;
            });
        });
        TemplateComponents.Register<NxLuckyDrawRuleView>(nameof(NxLuckyDrawRuleView), (v, p) =>
        {
            p.Reference<Text>("data", t => v.data = t);
            p.Reference<Button>("close", b => v.close = b);
            p.Reference<Text>("rule1", t => v.rule1 = t);
            p.Reference<Text>("rule2", t => v.rule2 = t);
            p.Reference<Text>("rule3", t => v.rule3 = t);
        });
    }
}
