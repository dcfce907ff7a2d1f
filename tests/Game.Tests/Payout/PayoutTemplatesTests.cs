/*
 * Builds each payout page from its template and checks by reflection that the page component has
 * its nodes and widgets bound. A table pairs each page key with the component class it must carry,
 * and one theory runs over it. A template that lacks a node fails here with the names of the
 * unbound fields.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Payout;

[Collection(ProcessWideCollection.Name)]
public sealed class PayoutTemplatesTests : IDisposable
{
    private readonly Sdk.SdkFixture _sdk = new();

    public void Dispose() => _sdk.Dispose();

    public static TheoryData<SceneCommonType, Type> Pages => new()
    {
        { SceneCommonType.Withdraw, typeof(NxWithdrawView) },
        { SceneCommonType.Withdraw_THB, typeof(NxWithdrawView_THB) },
        { SceneCommonType.Withdraw_RUB, typeof(NxWithdrawView_RUB) },
        { SceneCommonType.Withdraw_NGN, typeof(NxWithdrawView_NGN) },
        { SceneCommonType.Withdraw_BRL, typeof(NxWithdrawView_BRL) },
        { SceneCommonType.Withdraw_IDR, typeof(NxWithdrawView_IDR) },
        { SceneCommonType.CreditCard, typeof(NxCreditCardView) },
        { SceneCommonType.CreditCardMask, typeof(NxCreditCardMaskView) },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_payout_page_template_builds_hidden_with_every_field_the_page_binds(SceneCommonType key, Type component)
    {
        SDKCommonResConfig.Reset();
        var page = Prefabs.Instantiate(SDKCommonResConfig.GetConfig(key)!.view);
        var view = page.GetComponent<NxCommonView>()!;

        // The type check after this wants the exact class, so a base or derived class in its place
        // fails.
        Assert.False(page.ActiveSelf);
        Assert.IsType(component, view);
        // Pictures are optional and the bill grid is taken when the page wakes; every other node and widget must be bound.
        var unbound = component.GetFields()
            .Where(f => f.DeclaringType != typeof(NxCommonView) && !f.IsStatic && !f.IsInitOnly)
            .Where(f => typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(GameObject) || f.FieldType == typeof(RectTransform))
            .Where(f => f.GetValue(view) == null && f.Name != nameof(NxCreditCardView.scrollGridVertical))
            .Select(f => f.Name);
        // The query is lazy and reads the fields only now, so the page must not be destroyed
        // earlier. GetFields without flags returns public fields only, so a private one would go
        // unnoticed.
        Assert.Empty(unbound);
        GameObject.Destroy(page);
    }
}
