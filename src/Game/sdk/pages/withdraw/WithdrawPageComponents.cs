/*
 * Connects page templates to the payout page classes: each registration pairs a component name
 * with a function that copies the template's named nodes, components and settings into the page's
 * public fields. RegisterAll runs when the module loads and again from the page openers, and a
 * first-time check lets only one run through. The wallet pages share one binding function, to
 * which RUB and BRL add their own fields, and the card pages are registered at the end of the same
 * run.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Registers the payout pages' components under their names for the page templates; the page openers call it first.</summary>
public static class WithdrawPageComponents
{
    // Page templates may be loaded by anything that walks the page lists, not only by the payout openers, so the
    // names are known as soon as the game's code is.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterAll();
#pragma warning restore CA2255

    public static void RegisterAll()
    {
        // Needed because several callers reach this method; everything below, including the shared
        // SDK widgets and the card pages, sits behind this one check.
        if (!TemplateComponents.FirstTimeFor(nameof(WithdrawPageComponents))) return;
        // The card page's bill grid is one of the SDK's shared widgets.
        SdkPageComponents.RegisterAll();
        // The name comes from the class through nameof, so renaming the class also changes the
        // name that templates must use. The quoted property names below are plain text and do not
        // follow a renamed field.
        TemplateComponents.Register<NxWithdrawView>(nameof(NxWithdrawView), (v, p) =>
        {
            // The page scales its content between zero and one, so the field takes the node's
            // transform, while the panels below are kept as nodes to be switched on and off.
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
        // Wallet takes the base class NxWalletWithdrawView, so the same function fits each derived
        // page. THB and NGN have no template fields of their own and use it unchanged.
        TemplateComponents.Register<NxWithdrawView_THB>(nameof(NxWithdrawView_THB), Wallet);
        TemplateComponents.Register<NxWithdrawView_NGN>(nameof(NxWithdrawView_NGN), Wallet);
        TemplateComponents.Register<NxWithdrawView_RUB>(nameof(NxWithdrawView_RUB), (v, p) =>
        {
            // The shared fields are bound first and the reset button is added; without the Wallet
            // call the input and send panels would stay null and the page would show neither.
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
            // An empty default makes the install check answer false, so a template without this
            // setting opens the page on the install prompt for a user without a listed account.
            v.paymentAppPackage = p.String("paymentAppPackage", "");
            v.paymentAppStoreUrl = p.String("paymentAppStoreUrl", "");
        });
        // This page does not derive from the wallet base and names its fields differently, so it
        // cannot use Wallet and binds everything itself.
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
            // These two sprites are put on the channel marks by OnWithdrawTypeChange: the chosen
            // mark gets the first, the other mark the second.
            v.spr_select = TemplatePictures.Optional(p, "spr_select");
            v.spr_unselect = TemplatePictures.Optional(p, "spr_unselect");
        });
        RegisterCardPages();
    }

    /// <summary>
    /// Relies on RegisterAll's first-time check and has none of its own, so it should be called
    /// only from there.
    /// </summary>
    private static void RegisterCardPages()
    {
        TemplateComponents.Register<NxCreditCardView>(nameof(NxCreditCardView), (v, p) =>
        {
            p.Reference<Button>("btn_close", b => v.btn_close = b);
            p.Reference<Button>("btn_card_number", b => v.btn_card_number = b);
            p.Reference<Button>("btn_kf", b => v.btn_kf = b);
            p.Reference<Text>("labBalance", t => v.labBalance = t);
            p.Reference<Text>("labCardNumber", t => v.labCardNumber = t);
            p.Reference<Text>("labDeadLine", t => v.labDeadLine = t);
            p.Reference<Text>("labCVV", t => v.labCVV = t);
            v.success = TemplatePictures.Optional(p, "success");
            v.fail = TemplatePictures.Optional(p, "fail");
            v.underReview = TemplatePictures.Optional(p, "underReview");
            // The item is kept as a node and its container as a transform, so the two template
            // properties must not be swapped.
            p.Reference("BillItem", n => v.BillItem = n);
            p.Reference("BillItemContent", n => v.BillItemContent = n.Transform);
        });
        TemplateComponents.Register<NxCreditCardMaskView>(nameof(NxCreditCardMaskView), (v, p) =>
        {
            p.Reference<Button>("btn_close", b => v.btn_close = b);
            p.Reference<Button>("btn_claim", b => v.btn_claim = b);
            p.Reference<Button>("btn_close_mask", b => v.btn_close_mask = b);
            // The explanation texts are the children of the named node, in showing order.
            p.Reference("txts", n => v.txts = [.. n.Children]);
            p.Reference<Text>("labAmount", t => v.labAmount = t);
        });
    }


    /// <summary>
    /// Binds the fields that the wallet pages inherit. A property added here is looked up for THB,
    /// NGN, RUB and BRL alike, so one that belongs to a single page goes into that page's own
    /// registration instead. The pages reach these fields through null checks, so a button missing
    /// from a template simply gets no handler.
    /// </summary>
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
