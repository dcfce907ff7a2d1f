/*
 * Throws a group of icons out to random points and then sends each into the target. starFly sets
 * up the inherited state and starts the icons without stagger through singFly, which runs parallel
 * sequences for scale, horizontal and vertical movement. Each arriving icon marks its own slot in
 * allFinished, and the one that completes the array calls the inherited doEnd.
 */
using System.Numerics;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;

/// <summary>The scatter variant of the icon fly: icons burst to random points first, then fly into the target.</summary>
public sealed class GainEff2Model : GainEffModel
{
    public bool[] allFinished = [];

    public override void starFly(int num, float multiply, Vector2 targetPos, string resName, int times, CallBack2? endCallfunc, ScreenObject? itemObj = null)
    {
        m_endCallfunc = endCallfunc;
        var target = Self.GlobalToLocal(targetPos);
        tag = 0;
        m_times = times;
        // Allocated before the loop because each icon's callback writes to it; numbers run from 1
        // to times, so number 3 marks index 2.
        allFinished = new bool[times];
        m_isFlyNumFinish = true;
        m_isFlyItemFinish = false;
        for (var t = 0; t < times; t++) singFly(t, target, resName, itemObj);
    }

    public override void singFly(int t, Vector2 targetPos, string resName, ScreenObject? itemObj)
    {
        var icon = generateGUI(IconBase.Source.PackageName, IconBase.Source.Component!);
        if (icon.GetChild<ScreenLoader>(Icon) is { } loader) loader.Url = resName;
        icon.SetPivot(0.5f, 0.5f, true);
        icon.SetScale(0, 0);
        Self.AddChild(icon);
        var number = ++tag;
        var x = Utils.RandomRange(-200, 200);
        var y = Utils.RandomRange(-200, 200);
        var engine = TweenEngine.Default;
        // The burst starts on the next frame, once the icon has been laid out.
        engine.Sequence()
            .AppendInterval(0)
            .Append(ScaleTo(icon, 1, 0.5f))
            .SetTarget(icon.GameObject);
        // The horizontal scatter lasts 0.8 s, then MoveTo takes over both axes. The vertical
        // sequence below ends after 0.4 + 0.35 = 0.75 s; past 0.8 s the two would compete for Y.
        engine.Sequence()
            .AppendInterval(0)
            .Append(engine.To(() => icon.X, v => icon.X = v, x, 0.8f))
            .AppendInterval(0)
            .Append(MoveTo(icon, targetPos, 0.5f))
            .AppendCallback(() =>
            {
                icon.Dispose();
                allFinished[number - 1] = true;
                if (isAllFinish()) doEnd();
            })
            .SetTarget(icon.GameObject);
        engine.Sequence()
            .AppendInterval(0)
            .Append(engine.To(() => icon.Y, v => icon.Y = v, -300, 0.4f))
            .Append(engine.To(() => icon.Y, v => icon.Y = v, y, 0.35f))
            .SetTarget(icon.GameObject);
    }

    public override bool isAllFinish() => allFinished.All(f => f);
}
