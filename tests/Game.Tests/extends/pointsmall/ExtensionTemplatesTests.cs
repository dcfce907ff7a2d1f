/*
 * Builds the extension pages listed in Pages from their configured templates and checks that their
 * components find their nodes. The constructor resets the page config and registers both component
 * sets first. Each row of Pages is then one case: look up the config, instantiate the view,
 * compare the component type and search its fields for missing bindings by reflection.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.extends.pointsmall;

[Collection(ProcessWideCollection.Name)]
public sealed class ExtensionTemplatesTests : IDisposable
{
    private readonly Sdk.SdkFixture _sdk = new();

    public ExtensionTemplatesTests()
    {
        SDKExtendsResConfig.Reset();
        NewUserPageComponents.RegisterAll();
        ExtendsPageComponents.RegisterAll();
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _sdk.Dispose();
    }

    public static TheoryData<ExtendsSceneType, Type> Pages => new()
    {
        { ExtendsSceneType.NoviceTask, typeof(NxNoviceTaskView) },
        { ExtendsSceneType.NoviceTaskReward, typeof(Olvan.Kestro.NxSDK.NxNoviceTaskRewardView) },
        { ExtendsSceneType.ConfirmInformation, typeof(NxConfirmInformationView) },
        { ExtendsSceneType.PointsMallRecord, typeof(NxPointsMallRecordView) },
        { ExtendsSceneType.PointsMallRule, typeof(NxPointsMallRuleView) },
        { ExtendsSceneType.PointsMall, typeof(NxPointsMallView) },
        { ExtendsSceneType.CurrencyMall, typeof(NxCurrencyMallView) },
        { ExtendsSceneType.CurrencyMallRecord, typeof(NxCurrencyMallRecordView) },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_page_template_builds_hidden_with_every_node_the_page_binds(ExtendsSceneType key, Type component)
    {
        var page = Prefabs.Instantiate(SDKExtendsResConfig.GetConfig(key)!.view);
        var view = page.GetComponent<NxExtendsView>()!;

        Assert.False(page.ActiveSelf);
        Assert.IsType(component, view);
        // Pictures are optional; every node and widget must be bound.
        var unbound = component.GetFields()
            .Where(f => (f.DeclaringType == component || f.DeclaringType == typeof(MallPageView)) && !f.IsStatic && !f.IsInitOnly)
            .Where(f => typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(GameObject) || f.FieldType == typeof(RectTransform))
            .Where(f => f.GetValue(view) == null)
            .Select(f => f.Name);
        // GetFields returns public fields, inherited ones too, so the filter keeps those declared
        // on the page itself or on MallPageView and drops static and readonly ones. The query ends
        // in field names, so a failure tells which nodes the template lacks.
        Assert.Empty(unbound);
        GameObject.Destroy(page);
    }
}
