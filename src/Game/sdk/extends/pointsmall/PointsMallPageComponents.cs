using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the points mall's page and row components (records, rules, confirm page, catalogue cells, task rows) for the templates.</summary>
public static class PointsMallPageComponents
{
    private static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        TemplateComponents.Register<NxPointsMallRecordView>(nameof(NxPointsMallRecordView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference("RecordItem", n => v.RecordItem = n);
            p.Reference("RecordItemContent", n => v.RecordItemContent = n.Transform);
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
        RegisterRows();
    }

    private static void RegisterRows()
    {
        TemplateComponents.Register<MoneyGroupItem>(nameof(MoneyGroupItem), (v, p) =>
        {
            Cell(v, p);
            p.Reference<Text>("des", t => v.des = t);
            p.Reference<Text>("des1", t => v.des1 = t);
            p.Reference<Text>("count", t => v.count = t);
            p.Reference<Text>("cash", t => v.cash = t);
            v.localColor = p.String("localColor", v.localColor);
            p.Reference<Image>("bgIcon", i => v.bgIcon = i);
            v.newRewardBg = Picture(p, "newRewardBg");
            v.normalRewardBg = Picture(p, "normalRewardBg");
        });
        TemplateComponents.Register<CardGroupItem>(nameof(CardGroupItem), (v, p) =>
        {
            Cell(v, p);
            p.Reference<Text>("cash", t => v.cash = t);
            p.Reference<Image>("icon", i => v.icon = i);
            v.loadSprite = Picture(p, "loadSprite");
        });
        TemplateComponents.Register<GoodsGroupItem>(nameof(GoodsGroupItem), (v, p) =>
        {
            Cell(v, p);
            p.Reference<Text>("name", t => v.name = t);
            p.Reference<Text>("cash", t => v.cash = t);
            p.Reference<Image>("icon", i => v.icon = i);
            v.loadSprite = Picture(p, "loadSprite");
        });
        TemplateComponents.Register<PointsMallTaskInfoItem>(nameof(PointsMallTaskInfoItem), (v, p) =>
        {
            p.Reference<Text>("taskInfo", t => v.taskInfo = t);
            p.Reference<Button>("taskBtn", b => v.taskBtn = b);
        });
    }

    private static void Cell(BaseMallTaskGroupItem v, TemplateProperties p)
    {
        p.Reference<Button>("bg", b => v.bg = b);
        p.Reference("select", n => v.select = n);
    }

    private static global::Kestro.Engine.Rendering.Sprite? Picture(TemplateProperties p, string name)
    {
        var path = p.String(name, "");
        return path.Length == 0 ? null : Prefabs.SpriteSource?.Invoke(path);
    }
}
