/*
 * Drives a chain of guided slides on the board, one step at a time. doInit builds the finger,
 * touch layer and skip link, and CheckGuideStep picks the first step for the level. A DoGuide
 * method shows its step through StartStep and SetSlideGuide, whose touch handlers accept a slide
 * only when the whole path is selected. The tutorial then hides until a board event arrives, and
 * Then or NextLevelStep saves the next step number and starts it. Delayed continuations compare
 * against that saved number, so a skip, which sets it to 100, stops them.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;
using Ease = Kestro.Engine.Tweens.Ease;

/// <summary>
/// The slide tutorial: seven fixed drag paths over levels 1 to 3, the rest of the screen shaded, and only touches on
/// the path's cells passed to the board. The level picks the step; progress is saved as "guideStep" (100 = done).
/// It never leaves the screen blocked: the touch layer takes touches only while a step (with its skip link) shows,
/// a next level that has already started begins the next step at once, and a step that cannot show (no blocks in
/// its cells, or a perk the board never placed) ends the tutorial.
/// </summary>
public sealed class OperatingGuideView : GDialog
{
    public const int DoneStep = 100;
    public const float ThenDelay = 0.05f;

    private static readonly NodeNames Names = NodeNames.Screen(Guide.PackagePath, "OperatingGuideView");
    private static readonly string TipText = Names.Child("tip.text");
    private static readonly string Skip = Names.Child("n3");
    private static readonly string Mask = Names.Child("n1");
    private static readonly NodeNames FingerNames = NodeNames.Screen(LoadingScene.CommonPackagePath, "finger");
    private static readonly string FingerBob = FingerNames.Transition("t1");
    public const float FingerStepSeconds = 0.4f;
    public const string SkipLink = "Skip";

    public GameModule? mGameModule;
    public ScreenGraph? mTouchLayer;
    public ScreenRichText? mSkipBtn;
    public ScreenComponent? mFinger;

    private TouchLayerRelay? _relay;
    /// <summary>
    /// Blocks of the current path, filled together with _path so that equal indexes mean the same
    /// cell. _kept serves the finger and the touch areas; _path is used to look the blocks up again
    /// when a slide ends.
    /// </summary>
    private readonly List<Block> _kept = [];
    private readonly List<CellPos> _path = [];
    private int _shownStep;

    /// <summary>The step that shows now; 0 between steps.</summary>
    public int ShownStep => _shownStep;

    private GameModule Board => mGameModule ?? throw new InvalidOperationException("the tutorial has no board");

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule(Guide.PackagePath);
        boundUI(Guide.PackageName, Names.Source.Component!);
        var pane = m_window!.ContentPane!;
        mFinger = generateGUI(FingerNames.Source.PackageName, FingerNames.Source.Component!);
        mFinger.Touchable = false;
        pane.AddChild(mFinger);
        showBg(false);

        mTouchLayer = new ScreenGraph("touchLayer");
        mTouchLayer.SetSize(pane.Width, pane.Height);
        mTouchLayer.DrawRect(0, new Color(0, 0, 0, 0), new Color(0, 0, 0, 0.01f));
        // Child order matters: the touch layer goes over the finger, and the skip link joins the
        // pane after it so that the link stays reachable.
        pane.AddChild(mTouchLayer);
        _relay = mTouchLayer.GameObject.AddComponent<TouchLayerRelay>();

        // Null when the current scene is not a MainScene; StartStep then ends the tutorial instead
        // of showing a step.
        mGameModule = (player?.CurScene as MainScene)?._gameModule;

        if (m_dialogUI!.GetChildByPath<ScreenText>(TipText) is { } tip) setLgObj(tip, "guide_slide_tip");
        mSkipBtn = m_dialogUI.GetChild<ScreenRichText>(Skip);
        if (mSkipBtn != null)
        {
            setLgObj(mSkipBtn, "guide_skip");
            mSkipBtn.OnClickLink.Add(OnSkip);
            mSkipBtn.Graphic.LinkUnderline = false;
            mSkipBtn.Graphic.LinkColor = new Color(1, 1, 1, 1);
            mSkipBtn.Color = new Color(0.999f, 1, 1, 1);
            var at = pane.GlobalToLocal(mSkipBtn.LocalToGlobal(Vector2.Zero));
            pane.AddChild(mSkipBtn);
            mSkipBtn.XY = at;
        }
        HideGuide();
        CheckGuideStep();
    }

    /// <summary>Opens without an animation.</summary>
    public override void onShowUpAni() { }

    /// <summary>Chooses the step from the current level and starts it.</summary>
    public void CheckGuideStep()
    {
        // The saved step is overwritten from the level, so reopening the dialog on level 2 begins
        // at step 3 again, even if step 5 had been reached. Levels other than 1 to 3 give
        // DoneStep.
        var step = dataPstr.GetLevel() switch { 3 => 6, 2 => 3, 1 => 1, _ => DoneStep };
        dataPstr.SetGuideStep(step);
        if (step == DoneStep)
        {
            // doInit calls this method, so the close waits 0.1 s rather than tearing down a dialog
            // that is still being built.
            doDelayCallBack(0.1f, _ => closeDialog());
            return;
        }
        (player?.CurScene as MainScene)?.setGuideClickMask(false);
        switch (dataPstr.GetGuideStep())
        {
            case 3 or 4 or 5: DoGuide3(); break;
            case 1 or 2: DoGuide1(); break;
            case 6 or 7: DoGuide6(); break;
        }
    }

    public void DoGuide1() => DoGuide(1, SlidePaths.Step1, () => Then(1, 2, DoGuide2));

    /// <summary>
    /// Passes no callback, because settled blocks do not end this step: the level-finish event
    /// does, and step 3 then belongs to the next level.
    /// </summary>
    public void DoGuide2()
    {
        DoGuide(2, SlidePaths.Step2, null);
        onEv(EventType.EV_BATTLE_LEVEL_FINISH, _ => After(() => NextLevelStep(2, 3, DoGuide3)));
    }

    public void DoGuide3()
    {
        // A false result means the tutorial has already ended, so no board event is bound.
        // Otherwise an accepted slide narrows the board's picker to Step3Perk until the replenish
        // event restores it, and step 4 then checks that a perk stands on its own cell.
        if (!StartStep(3, SlidePaths.Step3, () => OnlyCellAnswers(SlidePaths.Step3Perk, indestructible: true))) return;
        onEv(EventType.EV_BATTLE_REPLENISH_FINISH, _ => After(() =>
        {
            RestorePickers();
            Then(3, 4, DoGuide4);
        }));
    }

    public void DoGuide4()
    {
        if (!PerkStands(SlidePaths.Step4[0])) return;
        if (!StartStep(4, SlidePaths.Step4, () => OnlyCellAnswers(SlidePaths.Step4Perk, indestructible: true))) return;
        // A single cell gives the finger nowhere to travel, so its own transition loops instead.
        // It keeps playing through step 5 until DoGuide6 stops it.
        mFinger?.GetTransition(FingerBob)?.Play(null, -1, 0);
        onEv(EventType.EV_BATTLE_REPLENISH_FINISH, _ => After(() =>
        {
            RestorePickers();
            Then(4, 5, DoGuide5);
        }));
    }

    public void DoGuide5()
    {
        if (!PerkStands(SlidePaths.Step5[0])) return;
        DoGuide(5, SlidePaths.Step5, null);
        onEv(EventType.EV_BATTLE_LEVEL_FINISH, _ => After(() => NextLevelStep(5, 6, DoGuide6)));
    }

    public void DoGuide6()
    {
        // Passing false narrows GetBlockOnBoardWithColorCallfunc rather than the picker that steps
        // 3 and 4 narrow.
        if (!StartStep(6, SlidePaths.Step6, () => OnlyCellAnswers(SlidePaths.Step6Perk, indestructible: false))) return;
        mFinger?.GetTransition(FingerBob)?.Stop();
        onEv(EventType.EV_BATTLE_REPLENISH_FINISH, _ => After(() =>
        {
            RestorePickers();
            Then(6, 7, DoGuide7);
        }));
    }

    public void DoGuide7()
    {
        if (!PerkStands(SlidePaths.Step7[0])) return;
        DoGuide(7, SlidePaths.Step7, null);
        mFinger?.GetTransition(FingerBob)?.Play(null, -1, 0);
        onEv(EventType.EV_BATTLE_LEVEL_FINISH, _ => Finish());
    }

    /// <summary>The shared runner: shows the path, and 0.05 s after gravity has finished runs <paramref name="callback"/>.</summary>
    public void DoGuide(int step, IReadOnlyList<CellPos> poslist, Action? callback)
    {
        if (!StartStep(step, poslist, null)) return;
        // With a null callback the event still goes through After but starts nothing; steps 2, 5
        // and 7 go on at level finish instead.
        onEv(EventType.EV_BATTLE_REPLENISH_FINISH, _ => After(() => callback?.Invoke()));
    }

    /// <summary>Shades all but the path's cells, binds the touch layer to the path and starts the finger.</summary>
    public void SetSlideGuide(IReadOnlyList<CellPos> poslist, Action callfunc)
    {
        var board = Board;
        _kept.Clear();
        _path.Clear();
        foreach (var cell in poslist)
        {
            // Empty cells are left out, so the player has to select just the blocks that exist.
            if (board.GetBlock(cell.x, cell.y) is not { } block) continue;
            _kept.Add(block);
            _path.Add(cell);
        }
        if (m_dialogUI!.GetChild<ScreenComponent>(Mask) is { } maskNode) SlideCover.Build(maskNode, board, _path);

        mTouchLayer!.Touchable = true;
        _relay!.Begin = e =>
        {
            // A touch that begins off the path is dropped before the board sees it, and the finger
            // stays visible.
            if (!OnPath(e.Position)) return;
            board.TouchBegin(Context(e));
            if (mFinger != null) mFinger.Visible = false;
        };
        _relay.Move = e =>
        {
            foreach (var rect in CellRects())
                if (rect.Contains(e.Position)) board.TouchMove(Context(e));
        };
        _relay.End = e =>
        {
            if (mFinger != null) mFinger.Visible = true;
            // Looks the cells up again and ignores order, so the slide's direction does not matter
            // but completeness does: with four blocks standing, a selection of three is cancelled
            // and the step stays open.
            var standing = _path.Select(c => board.GetBlock(c.x, c.y)).OfType<Block>().ToList();
            var selection = board.mSelBlockList;
            if (selection.Count > 0 && selection.Count == standing.Count && selection.All(b => standing.Contains(b)))
            {
                board.TouchEnd(Context(e));
                callfunc();
            }
            else board.CancelSelBlocks();
        };

        if (mFinger != null)
        {
            mFinger.Visible = true;
            mFinger.XY = FingerPoint(0);
        }
        FingerMove(0, _kept);
    }

    /// <summary>Walks the finger to the next kept cell, back to the first after the last.</summary>
    public void FingerMove(int counter, List<Block> positionlist)
    {
        if (mFinger == null || positionlist.Count == 0 || mFinger.IsDisposed) return;
        counter++;
        var duration = FingerStepSeconds;
        if (counter >= positionlist.Count)
        {
            counter = 0;
            var span = Vector2.Distance(FingerPoint(0), FingerPoint(positionlist.Count - 1));
            // The way back is timed by distance: an end two block widths from the start takes 0.4
            // s, three widths 0.6 s.
            duration = FingerStepSeconds * (span / (2 * positionlist[0].GetWidth()));
        }
        // Two tweens writing XY would pull the finger both ways, so the old one goes first. This
        // also ends the loop left over from the previous step, as HideGuide only hides the finger.
        TweenEngine.Default.Kill(mFinger.GameObject);
        var from = mFinger.XY;
        var to = FingerPoint(counter);
        var progress = 0f;
        var next = counter;
        TweenEngine.Default.To(() => progress, v =>
            {
                progress = v;
                mFinger.XY = Vector2.Lerp(from, to, v);
            }, 1f, duration)
            .SetEase(Ease.Linear)
            .SetTarget(mFinger.GameObject)
            .OnComplete(() => FingerMove(next, positionlist));
    }

    protected internal override void onEnd()
    {
        base.onEnd();
        // A dialog closed between an accepted slide and its replenish event would otherwise leave
        // the board's picker tied to one cell. The pattern also rejects a null board, for which
        // RestorePickers would throw.
        if (mGameModule is { IsDestroyed: false }) RestorePickers();
        if (mFinger != null) TweenEngine.Default.Kill(mFinger.GameObject);
    }

    /// <summary>
    /// Returns true only when the step shows. One standing block on the path is enough; with no
    /// board or no block at all the tutorial ends.
    /// </summary>
    private bool StartStep(int step, IReadOnlyList<CellPos> poslist, Action? onSlideDone)
    {
        if (mGameModule == null || !poslist.Any(c => Board.GetBlock(c.x, c.y) != null))
        {
            Finish();
            return false;
        }
        _shownStep = step;
        Report.ReportNewHandStep();
        m_dialogUI!.Visible = true;
        if (mSkipBtn != null) mSkipBtn.Visible = true;
        SetSlideGuide(poslist, () =>
        {
            HideGuide();
            onSlideDone?.Invoke();
        });
        return true;
    }

    private void HideGuide()
    {
        _shownStep = 0;
        if (m_dialogUI?.GetChild<ScreenComponent>(Mask) is { } maskNode) SlideCover.Clear(maskNode);
        if (m_dialogUI != null) m_dialogUI.Visible = false;
        // The skip link and the finger hang in the pane, so hiding m_dialogUI does not hide them.
        if (mSkipBtn != null) mSkipBtn.Visible = false;
        if (mFinger != null) mFinger.Visible = false;
        _relay?.Clear();
        // Between steps nothing of the tutorial shows, so nothing of it may hold the player's touches either.
        if (mTouchLayer != null) mTouchLayer.Touchable = false;
    }

    // A single-cell step expects a perk there; without one the tap clears nothing and the step could never end.
    private bool PerkStands(CellPos cell)
    {
        if (mGameModule?.GetBlock(cell.x, cell.y) is { } block && block.IsPerk()) return true;
        Finish();
        return false;
    }

    /// <summary>
    /// Goes on only if the saved step is still the expected one. After a skip it is 100, so a late
    /// board event closes the dialog instead of starting another step.
    /// </summary>
    private void Then(int expected, int next, Action start)
    {
        if (dataPstr.GetGuideStep() != expected)
        {
            closeDialog();
            return;
        }
        dataPstr.SetGuideStep(next);
        start();
    }

    // The board announces the next level while its finish is still being delivered, so by now it may have started.
    private void NextLevelStep(int expected, int next, Action start)
    {
        if (dataPstr.GetGuideStep() != expected)
        {
            closeDialog();
            return;
        }
        dataPstr.SetGuideStep(next);
        var started = false;
        void StartIfStill()
        {
            // The level-start event and the direct check below can both get here. The flag lets
            // only the first one start the step, and the saved number stops either if the tutorial
            // has ended meanwhile.
            if (started || dataPstr.GetGuideStep() != next) return;
            started = true;
            start();
        }
        onEv(EventType.EV_BATTLE_LEVEL_START, _ => After(StartIfStill));
        if (mGameModule is { Session: not null, mIsLevelFinish: false }) StartIfStill();
    }

    // Closes on the next tick, so a step that cannot show while the dialog is still being built ends it safely.
    private void Finish()
    {
        dataPstr.SetGuideStep(DoneStep);
        HideGuide();
        doDelayCallBack(0, _ =>
        {
            if (!hasDestroy) closeDialog();
        });
    }

    private void OnSkip(ScreenEventContext context)
    {
        if (context.Data as string != SkipLink) return;
        Report.ReportNewHandCancel();
        if (m_dialogUI?.GetChild<ScreenComponent>(Mask) is { } maskNode) SlideCover.Clear(maskNode);
        dataPstr.SetGuideStep(DoneStep);
        closeDialog();
    }

    private void After(Action action)
    {
        var content = m_dialogUI;
        if (content == null || content.IsDisposed) return;
        // A scale tween of the content to its own value: the step's pause before it goes on.
        var scale = content.ScaleX;
        TweenEngine.Default.To(() => content.ScaleX, v => content.ScaleX = v, scale, ThenDelay)
            .SetTarget(content.GameObject)
            .OnComplete(() =>
            {
                if (!hasDestroy) action();
            });
    }

    private void OnlyCellAnswers(CellPos cell, bool indestructible)
    {
        var board = Board;
        // Evaluated when the board asks, so it gives the block standing in the cell at that
        // moment, or an empty list when there is none.
        Func<List<Block>> only = () => board.GetBlock(cell.x, cell.y) is { } b ? [b] : [];
        if (indestructible) board.GetBlockOnBoardThatCanBeIndestructibleCallfunc = only;
        else board.GetBlockOnBoardWithColorCallfunc = only;
    }

    private void RestorePickers()
    {
        var board = Board;
        board.GetBlockOnBoardThatCanBeIndestructibleCallfunc = board.GetBlockOnBoardThatCanBeIndestructible;
        board.GetBlockOnBoardWithColorCallfunc = board.GetBlockOnBoardThatCanBeIndestructible;
    }

    private bool OnPath(Vector2 global) => CellRects().Any(r => r.Contains(global));

    /// <summary>
    /// Computed anew for each touch from the blocks' present screen corners, so a block that has
    /// moved is hit where it now stands. Disposed blocks are passed over.
    /// </summary>
    private IEnumerable<Rect> CellRects()
    {
        foreach (var block in _kept)
        {
            if (block.UIObj.IsDisposed) continue;
            var min = block.UIObj.LocalToGlobal(Vector2.Zero);
            var max = block.UIObj.LocalToGlobal(block.UIObj.Size);
            yield return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    private Vector2 FingerPoint(int index)
    {
        // An index past the end gives the last block. _kept must not be empty, since Clamp throws
        // when its upper bound is -1; StartStep's block check ensures that for a new step.
        var block = _kept[Math.Clamp(index, 0, _kept.Count - 1)];
        var centre = block.UIObj.LocalToGlobal(block.UIObj.Size / 2);
        return mFinger!.Parent!.GlobalToLocal(centre);
    }

    private ScreenEventContext Context(PointerEventData e) => new(Board.mBillBoard!, null, e);
}
