/*
 * Tells the template system how to fill the mall's components from template properties.
 * RegisterAll is the entry point: it registers the record, rule and confirm pages itself, then
 * calls RegisterMallPage and RegisterRows for the rest. Each registration pairs a component's
 * class name with a binder that receives the component and its properties, and the binder stores
 * what each property refers to in a field. MallPage and Cell hold the bindings that several
 * components have in common, so a property added there reaches all the components that use them.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the points mall's page and row components (records, rules, confirm page, catalogue cells, task rows) for the templates.</summary>
public static class PointsMallPageComponents
{
    /// <summary>
    /// Runs its registrations only on the first call; FirstTimeFor is keyed by this class's name,
    /// so a later call returns at once. The registered names come from nameof, so renaming a
    /// component class also changes the name templates must use for it.
    /// </summary>
    public static void RegisterAll()
    {
        if (!TemplateComponents.FirstTimeFor(nameof(PointsMallPageComponents))) return;
        // The quoted names are template property names, not field names: renaming a field leaves
        // them as they are, while changing a string needs the same change in the template. A
        // reference without a type argument hands over the node itself, from which
        // RecordItemContent takes the transform.
        TemplateComponents.Register<NxPointsMallRecordView>(nameof(NxPointsMallRecordView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference("RecordItem", n => v.RecordItem = n);
            p.Reference("RecordItemContent", n => v.RecordItemContent = n.Transform);
            p.Reference("emptyTip", n => v.emptyTip = n);
        });
        TemplateComponents.Register<NxPointsMallRuleView>(nameof(NxPointsMallRuleView), (v, p) =>
            p.Reference<Button>("close", b => v.close = b));
        TemplateComponents.Register<NxConfirmInformationView>(nameof(NxConfirmInformationView), (v, p) =>
        {
            p.Reference<InputField>("name", i => v.name = i);
            p.Reference<InputField>("phone", i => v.phone = i);
            p.Reference<InputField>("address", i => v.address = i);
            p.Reference<InputField>("code", i => v.code = i);
            p.Reference<InputField>("mail", i => v.mail = i);
            p.Reference<Button>("ok", b => v.ok = b);
            p.Reference<Button>("close", b => v.close = b);
            p.Reference("bg", n => v.bg = n.Transform);
        });
        RegisterMallPage();
        RegisterRows();
    }

    /// <summary>
    /// Registers both mall pages and the currency mall's record page. The points mall binds the
    /// shared properties first and then those for its new-user panel, guide hands and notice strip.
    /// </summary>
    private static void RegisterMallPage()
    {
        TemplateComponents.Register<NxPointsMallView>(nameof(NxPointsMallView), (v, p) =>
        {
            MallPage(v, p);
            p.Reference("pointMallRect", n => v.pointMallRect = n.Transform);
            p.Reference("withdrawRecordGuideHand", n => v.withdrawRecordGuideHand = n);
            p.Reference("withdrawRecordGuideHand_creditcard", n => v.withdrawRecordGuideHand_creditcard = n);
            p.Reference("noviceObj", n => v.noviceObj = n);
            p.Reference("maskObj", n => v.maskObj = n);
            p.Reference("tipsObj", n => v.tipsObj = n);
            p.Reference<Text>("amountText", t => v.amountText = t);
            p.Reference<Text>("noviceWithdrawBtnText", t => v.noviceWithdrawBtnText = t);
            p.Reference<Button>("noviceWithdrawBtn", b => v.noviceWithdrawBtn = b);
            p.Reference<Button>("tipsBtn", b => v.tipsBtn = b);
            p.Reference<Button>("lockBtn", b => v.lockBtn = b);
            p.Reference("noticeSlot", n => v.noticeSlot = n);
        });
        // MallPage can be passed directly because it accepts the base MallPageView. The currency
        // mall binds only the shared properties, so anything it alone needs would call for a
        // binder of its own, as the points mall has.
        TemplateComponents.Register<NxCurrencyMallView>(nameof(NxCurrencyMallView), MallPage);
        // Uses the same four property names as the points mall's record page, but needs its own
        // registration because the setters write to the fields of a different type.
        TemplateComponents.Register<NxCurrencyMallRecordView>(nameof(NxCurrencyMallRecordView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference("RecordItem", n => v.RecordItem = n);
            p.Reference("RecordItemContent", n => v.RecordItemContent = n.Transform);
            p.Reference("emptyTip", n => v.emptyTip = n);
        });
    }

    // The mall pages' column tabs each show their "Select" child while chosen.
    private static readonly string TabSelect = NodeNames.OnEach(
        [NodeNames.Template("sdk/extends/PointsMall"), NodeNames.Template("sdk/extends/CurrencyMall")],
        n => n.Under("Root/Lower/pointMallRect/MoneyBtn", "Root/Lower/pointMallRect/GiftBtn", "Root/Lower/pointMallRect/GoodsBtn").Child("Select"));

    /// <summary>
    /// Binds what both mall pages share: buttons, tabs, balances, toast, the catalogue's cell nodes
    /// and the task panel. A property that only one page has belongs in that page's own
    /// registration.
    /// </summary>
    private static void MallPage(MallPageView v, TemplateProperties p)
    {
        p.Reference<Button>("close", b => v.close = b);
        p.Reference<Button>("convertBtn", b => v.convertBtn = b);
        p.Reference<Button>("recordBtn", b => v.recordBtn = b);
        p.Reference<Button>("question", b => v.question = b);
        p.Reference<Button>("MoneyBtn", b =>
        {
            v.MoneyBtn = b;
            // The highlight is looked up from the tab button and not given as a template property.
            // TabSelect is one name built for three tabs in two templates, so the child must be
            // called the same under each of them; the gift and goods tabs below rely on this too.
            v.MoneyBtnSelect = b.GameObject.Find(TabSelect);
        });
        p.Reference<Button>("GiftBtn", b =>
        {
            v.GiftBtn = b;
            v.GiftBtnSelect = b.GameObject.Find(TabSelect);
        });
        p.Reference<Button>("GoodsBtn", b =>
        {
            v.GoodsBtn = b;
            v.GoodsBtnSelect = b.GameObject.Find(TabSelect);
        });
        p.Reference<Button>("creditCardBtn", b => v.creditCardBtn = b);
        p.Reference<Button>("sendEmailBtn", b => v.sendEmailBtn = b);
        // The pointers are the panel's children named "arrow0".."arrow2", one per column.
        p.Reference("arrows", n => v.arrows = [.. n.Children.Where(c => c.Name.StartsWith("arrow", StringComparison.Ordinal))]);
        // The arrows bound just above keep the order of the panel's children; the digits in their
        // names are not read. Moving those children, or adding another whose name starts with
        // "arrow", changes which pointer stands at which index.
        p.Reference("taskInfo", n => v.taskInfo = n);
        p.Reference("toast", n => v.toast = n);
        p.Reference<Text>("toastText", t => v.toastText = t);
        p.Reference("Content", n => v.Content = n.Transform);
        p.Reference("taskGroupContent", n => v.taskGroupContent = n.Transform);
        p.Reference<Text>("money", t => v.money = t);
        p.Reference<Text>("cash", t => v.cash = t);
        p.Reference("moneyGroup", n => v.moneyGroup = n);
        p.Reference("cardGroup", n => v.cardGroup = n);
        p.Reference("goodsGroup", n => v.goodsGroup = n);
        p.Reference("taskInfoItem", n => v.taskInfoItem = n);
        p.Reference<ScrollRect>("body", s => v.body = s);
    }

    /// <summary>
    /// Registers the three kinds of catalogue cell and the task row. The cells call Cell first for
    /// the parts they share and then bind their own texts and pictures.
    /// </summary>
    private static void RegisterRows()
    {
        TemplateComponents.Register<MoneyGroupItem>(nameof(MoneyGroupItem), (v, p) =>
        {
            Cell(v, p);
            p.Reference<Text>("des", t => v.des = t);
            p.Reference<Text>("des1", t => v.des1 = t);
            p.Reference<Text>("count", t => v.count = t);
            p.Reference<Text>("cash", t => v.cash = t);
            // The field's current value is passed as the fallback, so the default colour is kept
            // in MoneyGroupItem and not repeated here.
            v.localColor = p.String("localColor", v.localColor);
            p.Reference<Image>("bgIcon", i => v.bgIcon = i);
            // Pictures are assigned while the binder runs, unlike references, which arrive through
            // a setter.
            v.newRewardBg = TemplatePictures.Optional(p, "newRewardBg");
            v.normalRewardBg = TemplatePictures.Optional(p, "normalRewardBg");
        });
        TemplateComponents.Register<CardGroupItem>(nameof(CardGroupItem), (v, p) =>
        {
            Cell(v, p);
            p.Reference<Text>("cash", t => v.cash = t);
            p.Reference<Image>("icon", i => v.icon = i);
            v.loadSprite = TemplatePictures.Optional(p, "loadSprite");
        });
        TemplateComponents.Register<GoodsGroupItem>(nameof(GoodsGroupItem), (v, p) =>
        {
            Cell(v, p);
            p.Reference<Text>("name", t => v.name = t);
            p.Reference<Text>("cash", t => v.cash = t);
            p.Reference<Image>("icon", i => v.icon = i);
            v.loadSprite = TemplatePictures.Optional(p, "loadSprite");
        });
        // A task row is no catalogue cell: it has no background button or selection mark, so it
        // does not go through Cell.
        TemplateComponents.Register<PointsMallTaskInfoItem>(nameof(PointsMallTaskInfoItem), (v, p) =>
        {
            p.Reference<Text>("taskInfo", t => v.taskInfo = t);
            p.Reference<Button>("taskBtn", b => v.taskBtn = b);
        });
    }

    /// <summary>
    /// Binds the tap area and the selection mark, which the money, card and goods cells all inherit
    /// from BaseMallTaskGroupItem.
    /// </summary>
    private static void Cell(BaseMallTaskGroupItem v, TemplateProperties p)
    {
        p.Reference<Button>("bg", b => v.bg = b);
        p.Reference("select", n => v.select = n);
    }
}
