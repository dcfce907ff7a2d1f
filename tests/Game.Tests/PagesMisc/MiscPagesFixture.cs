using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesMisc;

/// <summary>The reward pages' logged-in SDK, with fresh turntable and sign-in models and the shared toast.</summary>
public sealed class MiscPagesFixture : IDisposable
{
    public MiscPagesFixture()
    {
        TurntableModel.ResetInstance();
        SignInModel.ResetInstance();
    }

    public RewardPagesFixture Pages { get; } = new();

    public string? ToastText => NxToastView.Instance?.contentText?.Value;

    public T Open<T>(SceneType type) where T : NxView
    {
        Pages.Pages.ShowView(type, null);
        Pages.Sdk.Step();
        return Pages.Pages.GetView(type)!.GetComponent<T>()!;
    }

    public void Dispose()
    {
        Pages.Dispose();
        ProcessState.ResetAll();
    }
}
