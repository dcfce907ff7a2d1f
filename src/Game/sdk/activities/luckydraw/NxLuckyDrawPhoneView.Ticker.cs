using System.Numerics;
using Brovik;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxExtends;

/// <summary>The ticker of made-up winners that runs across the page for as long as it lives.</summary>
public sealed partial class NxLuckyDrawPhoneView
{
    public const float TickerStartDelay = 0.2f;
    public const float TickerSeconds = 10f;
    public const float TickerMargin = 195f;
    public const float TickerTail = 20f;

    public Text? tweenTxt;

    /// <summary>One pass: a new line starts right of the window and runs out to the left, then the next pass begins.</summary>
    public void TweenInit()
    {
        if (tweenTxt == null) return;
        var text = tweenTxt;
        var currency = FrameConst.loginInfo?.accountDto.currency ?? "";
        var line = LuckyDrawTicker.Line(currency, Model.title1, Model.title2, LanguagesTool.Ins.GetTextByKey("obtain"),
            LuckyDrawSettings.Instance.tickerMailDomain, Utils.random);
        text.Value = line;
        DelayCall(TickerStartDelay, () =>
        {
            if (text.GameObject.IsDestroyed) return;
            var w = text.PreferredWidth;
            text.Transform.Width = w;
            text.Transform.AnchoredPosition = new Vector2(w / 2 + TickerMargin, 0);
            TweenEngine.Default.Kill(text.Transform);
            text.Transform.TweenAnchoredMoveX(-(w / 2 + TickerMargin + TickerTail), TickerSeconds).SetEase(Ease.Linear)
                .SetTarget(text.Transform).OnComplete(TweenInit);
        });
    }
}
