/*
 * Runs the reward icon flights and owns the state they share. onCreated caches the node and its
 * anchors; a caller then uses starFly, which converts the target to node coordinates, resets the
 * counters and flags, and launches the icons through singFly. Two independent paths report back,
 * Arrived for the icons and FlyNumFinished for the transition, each setting a flag and asking
 * EndIfAllFinished whether doEnd may run. GainEff2Model replaces the flight and the finish test
 * but keeps doEnd as its exit.
 */
using System.Numerics;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The icon fly effect on a "gainEffNode" component: icons pop out to ten anchors and fly into a target; the end
/// callback runs once both the last icon and the node's "t0" transition have finished, then the node goes.
/// </summary>
public class GainEffModel : GNode
{
    internal static readonly NodeNames Names = NodeNames.Screen(MainScene.PackagePath, "gainEffNode");
    private static readonly NameSeries Anchors = Names.Children("n{0}", 0, 10);
    private static readonly string Pace = Names.Transition("t0");

    /// <summary>The flight some callers play on the node as it starts.</summary>
    internal static readonly string Flight = Names.Transition("feixing");

    protected static readonly NodeNames IconBase = NodeNames.Screen(LoadingScene.CommonPackagePath, "iconBase");
    protected static readonly string Icon = IconBase.Child("icon");

    public readonly List<ScreenObject> m_tagList = [];
    public ScreenComponent? m_selfNode;
    public CallBack2? m_endCallfunc;
    public bool m_isFlyItemFinish;
    public bool m_isFlyNumFinish;

    /// <summary>Icons started so far.</summary>
    public int tag;

    /// <summary>Icons in this effect.</summary>
    public int m_times;

    /// <summary>
    /// Set by doEnd and not reset by starFly, so one node delivers its end callback a single time.
    /// </summary>
    private bool _ended;

    protected internal override void onCreated()
    {
        base.onCreated();
        m_selfNode = getFGUI();
        for (var i = Anchors.First; i < Anchors.First + Anchors.Count; i++)
            if (m_selfNode?.GetChild(Anchors[i]) is { } anchor) m_tagList.Add(anchor);
    }

    /// <summary>
    /// Flies <paramref name="times"/> icons of <paramref name="resName"/> (or <paramref name="itemObj"/> itself) to the
    /// screen point <paramref name="targetPos"/>.
    /// </summary>
    public virtual void starFly(int num, float multiply, Vector2 targetPos, string resName, int times, CallBack2? endCallfunc, ScreenObject? itemObj = null)
    {
        m_endCallfunc = endCallfunc;
        var target = Self.GlobalToLocal(targetPos);
        tag = 0;
        m_times = times;
        // Both flags are cleared before anything starts, because FlyNumFinished runs inside this
        // very call when the node has no transition.
        m_isFlyItemFinish = false;
        m_isFlyNumFinish = false;
        for (var t = 0; t < times; t++) singFly(t, target, resName, itemObj);
        var pace = Self.GetTransition(Pace);
        if (pace == null) FlyNumFinished();
        else pace.Play(FlyNumFinished);
    }

    public virtual void singFly(int t, Vector2 targetPos, string resName, ScreenObject? itemObj)
    {
        // Reuses the anchors in turn: with ten of them, t = 12 takes index 2. With none, the icon
        // pops out at the node's origin.
        var anchor = m_tagList.Count > 0 ? m_tagList[t % m_tagList.Count] : null;
        if (itemObj != null)
        {
            FlyObject(t, targetPos, itemObj);
            return;
        }
        generateGUIAsync(IconBase.Source.PackageName, IconBase.Source.Component!, obj =>
        {
            if (Self.IsDisposed) return;
            if (obj is ScreenComponent icon && icon.GetChild<ScreenLoader>(Icon) is { } loader) loader.Url = resName;
            obj.SetPivot(0.5f, 0.5f, true);
            obj.SetScale(0, 0);
            Self.AddChild(obj);
            // Numbers are given as icons finish loading; the local copy keeps each callback tied
            // to its own icon after tag moves on.
            var number = ++tag;
            var engine = TweenEngine.Default;
            var to = anchor?.XY ?? Vector2.Zero;
            // Starts are staggered by 0.1 s: t = 3 waits 0.3 s, reaches its anchor at 0.9 s and
            // the target at 1.9 s, counted from when the icon loaded.
            engine.Sequence()
                .AppendInterval(0.1f * t)
                .Append(ScaleTo(obj, 1, 0.6f))
                .Join(MoveTo(obj, to, 0.6f))
                .Append(MoveTo(obj, targetPos, 1f))
                .AppendCallback(() => Arrived(obj, number))
                .SetTarget(obj.GameObject);
        });
    }

    public virtual bool isAllFinish() => m_isFlyItemFinish && m_isFlyNumFinish;

    public virtual void doEnd()
    {
        if (_ended) return;
        // Set before the callback, so a callback that leads back here returns at once. The node is
        // disposed only after the callback has run.
        _ended = true;
        m_endCallfunc?.Invoke(null);
        m_selfNode?.Dispose();
    }

    protected ScreenComponent Self => m_selfNode ?? throw new InvalidOperationException("the fly effect has no node");

    protected static Tween ScaleTo(ScreenObject obj, float scale, float seconds) =>
        TweenEngine.Default.To(() => new Vector2(obj.ScaleX, obj.ScaleY), v => obj.SetScale(v.X, v.Y), new Vector2(scale, scale), seconds);

    protected static Tween MoveTo(ScreenObject obj, Vector2 to, float seconds) =>
        TweenEngine.Default.To(() => obj.XY, v => obj.XY = v, to, seconds);

    protected void EndIfAllFinished()
    {
        if (isAllFinish()) doEnd();
    }

    private void FlyObject(int t, Vector2 targetPos, ScreenObject itemObj)
    {
        // The centre is taken while the object still hangs in its old parent, then converted into
        // this node's coordinates after the move, so the object keeps its place on screen.
        var centre = itemObj.LocalToGlobal(itemObj.Size * 0.5f);
        itemObj.RemoveFromParent();
        Self.AddChild(itemObj);
        itemObj.SetPivot(0.5f, 0.5f, true);
        itemObj.XY = Self.GlobalToLocal(centre);
        var number = ++tag;
        TweenEngine.Default.Sequence()
            .AppendInterval(0.1f * t)
            .AppendCallback(() => AudioPlayEff("kapian", 1))
            .Append(ScaleTo(itemObj, 0.3f, 0.3f))
            .Append(MoveTo(itemObj, targetPos, 0.3f))
            .AppendCallback(() => Arrived(itemObj, number))
            .SetTarget(itemObj.GameObject);
    }

    private void Arrived(ScreenObject icon, int number)
    {
        icon.Dispose();
        // With m_times = 5, icons 1 to 4 are only removed; number 5 raises the flag.
        if (number < m_times) return;
        m_isFlyItemFinish = true;
        EndIfAllFinished();
    }

    private void FlyNumFinished()
    {
        m_isFlyNumFinish = true;
        EndIfAllFinished();
    }
}
