using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Registers the payout pages' components under their names for the page templates; the page openers call it first.</summary>
public static class WithdrawPageComponents
{
    private static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        TemplateComponents.Register<NxWithdrawView>(nameof(NxWithdrawView), (v, p) =>
        {
            p.Reference("emailContent", n => v.emailContent = n.Transform);
            p.Reference("inputBg", n => v.inputBg = n);
            p.Reference("sendBg", n => v.sendBg = n);
            p.Reference<Image>("intPutWithdrawType", i => v.intPutWithdrawType = i);
            p.Reference<Image>("sendWithdrawType", i => v.sendWithdrawType = i);
            p.Reference<Button>("btn_ok", b => v.btn_ok = b);
            p.Reference<Button>("btn_cancel", b => v.btn_cancel = b);
            p.Reference<Button>("btn_send", b => v.btn_send = b);
            p.Reference<Button>("btn_back", b => v.btn_back = b);
            p.Reference<Text>("emailText", t => v.emailText = t);
            p.Reference<InputField>("emailInput", i => v.emailInput = i);
        });
        TemplateComponents.Register<NxWithdrawView_THB>(nameof(NxWithdrawView_THB), Wallet);
        TemplateComponents.Register<NxWithdrawView_NGN>(nameof(NxWithdrawView_NGN), Wallet);
        TemplateComponents.Register<NxWithdrawView_RUB>(nameof(NxWithdrawView_RUB), (v, p) =>
        {
            Wallet(v, p);
            p.Reference<Button>("btn_reset", b => v.btn_reset = b);
        });
        TemplateComponents.Register<NxWithdrawView_BRL>(nameof(NxWithdrawView_BRL), (v, p) =>
        {
            Wallet(v, p);
            p.Reference("registerBg", n => v.registerBg = n);
            p.Reference("closeBg", n => v.closeBg = n);
            p.Reference("enterBg", n => v.enterBg = n);
            p.Reference("emailBg", n => v.emailBg = n);
            p.Reference<Button>("btn_go_register", b => v.btn_go_register = b);
            p.Reference<Button>("btn_register_cancel", b => v.btn_register_cancel = b);
            p.Reference<Button>("btn_register", b => v.btn_register = b);
            p.Reference<Button>("btn_close_ok", b => v.btn_close_ok = b);
            p.Reference<Button>("btn_close_cancel", b => v.btn_close_cancel = b);
            p.Reference<Button>("btn_enter_click", b => v.btn_enter_click = b);
            p.Reference<Button>("btn_enter_cancle", b => v.btn_enter_cancle = b);
            p.Reference<Button>("btn_email_ok", b => v.btn_email_ok = b);
            p.Reference<Button>("btn_email_cancel", b => v.btn_email_cancel = b);
            v.paymentAppPackage = p.String("paymentAppPackage", "");
            v.paymentAppStoreUrl = p.String("paymentAppStoreUrl", "");
        });
        TemplateComponents.Register<NxWithdrawView_IDR>(nameof(NxWithdrawView_IDR), (v, p) =>
        {
            p.Reference("accountContent", n => v.accountContent = n.Transform);
            p.Reference("accountInputBg", n => v.accountInputBg = n);
            p.Reference("accountSendBg", n => v.accountSendBg = n);
            p.Reference<InputField>("accountInput", i => v.accountInput = i);
            p.Reference<InputField>("nameInput", i => v.nameInput = i);
            p.Reference<Text>("accountText", t => v.accountText = t);
            p.Reference<Text>("nameText", t => v.nameText = t);
            p.Reference<Button>("account_btn_ok", b => v.account_btn_ok = b);
            p.Reference<Button>("account_btn_cancel", b => v.account_btn_cancel = b);
            p.Reference<Button>("account_btn_send", b => v.account_btn_send = b);
            p.Reference<Button>("account_btn_back", b => v.account_btn_back = b);
            p.Reference<Button>("btn_ovo", b => v.btn_ovo = b);
            p.Reference<Button>("btn_dana", b => v.btn_dana = b);
            p.Reference<Image>("img_ovo", i => v.img_ovo = i);
            p.Reference<Image>("img_dana", i => v.img_dana = i);
            p.Reference<Image>("img_select", i => v.img_select = i);
            v.spr_select = p.Sprite("spr_select");
            v.spr_unselect = p.Sprite("spr_unselect");
        });
    }

    private static void Wallet(NxWalletWithdrawView v, TemplateProperties p)
    {
        p.Reference("emailContent", n => v.emailContent = n.Transform);
        p.Reference("inputBg", n => v.inputBg = n);
        p.Reference("sendBg", n => v.sendBg = n);
        p.Reference<Button>("btn_ok", b => v.btn_ok = b);
        p.Reference<Button>("btn_cancel", b => v.btn_cancel = b);
        p.Reference<Button>("btn_send", b => v.btn_send = b);
        p.Reference<Button>("btn_back", b => v.btn_back = b);
        p.Reference<Text>("emailText", t => v.emailText = t);
        p.Reference<InputField>("emailInput", i => v.emailInput = i);
    }
}
