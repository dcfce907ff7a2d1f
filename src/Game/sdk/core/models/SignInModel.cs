/*
 * Answers sign-in requests with a refusal: Show checks the page's switch, and even past it ReqStar
 * goes straight to fail, so the listener gets OnFail with the empty text.
 */
using System.Globalization;

namespace Olvan.Kestro.NxSDK;

/// <summary>The sign-in model. Its switch is always off, so its page never opens through it.</summary>
public sealed class SignInModel : ViewModel<SignInModel>
{
    public OvSignConfig? config;
    public bool isAutoShow;

    public override void Show(SDKViewLifeListener? listener) => Show(true, listener);

    public void AutoShow(SDKViewLifeListener? listener) => Show(true, listener);

    public void Show(bool isLimitShow, SDKViewLifeListener? listener)
    {
        if (!NxSDK.SceneEntrance(SceneType.SignIn))
        {
            listener?.OnFail("");
            return;
        }
        sceneType = SceneType.SignIn;
        this.listener = listener;
        ReqStar(null, () => listener?.OnFail(""));
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();

    public override void ReqFinished(Action? success, Action? fail) { }

    /// <summary>
    /// With a config, signed today or a currentDay of 7 or more is the limit: day 6 unsigned gives
    /// false, day 7 true. Without a config it is false.
    /// </summary>
    public override bool IsUpLimit() => config is { } c && (c.checkedToday == 1 || c.currentDay > 6);

    public override string? GetSignCheckDay() => config?.currentDay.ToString(CultureInfo.InvariantCulture);
}
