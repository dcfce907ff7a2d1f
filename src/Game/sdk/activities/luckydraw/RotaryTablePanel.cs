/*
 * Runs the halo from per-frame steps and a coroutine that share two fields: Update moves the halo
 * one cell each time rewardTiming reaches rewardTime, while SpeedProfile changes rewardTime and
 * finally sets drawWinning. Until drawWinning is true the halo passes its target; afterwards
 * HaloStep or HaloStepThree, picked by isThreeDraw, stops on the next arrival. Each start goes
 * through Begin, which resets state, reports the start and launches the profile or the skip. Init
 * must have collected the cells first, because Update does nothing while rewardTransArr is empty.
 */
using System.Collections;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxExtends;

/// <summary>
/// Plays the lucky table's spin: a halo steps round the ring of cells, fast, then slowing, and stops on the cell
/// the caller chose. It decides no prize; the caller is told when a run starts and ends.
/// </summary>
public sealed class RotaryTablePanel : Component
{
    public const float ProfileStep = 0.05f;
    public const float SpeedUpStep = 0.05f;
    public const float SlowDownStep = 0.02f;
    public const float FullSpeedSeconds = 2f;
    public const float LastLapSeconds = 0.5f;
    public const float SkipStepSeconds = 0.02f;
    public static readonly int[] ThreeTargets = [3, 7, 5];

    public Action<bool>? PlayingAction;
    public Action<bool>? PlayingThreeAction;
    public bool isThreeDraw;
    public Button? drawBtn;
    public Toggle? jumpTgl;
    public GameObject? rewardImgTran;
    public GameObject? eff_TurnFrame;
    public GameObject? eff_SelectFrame;
    public GameObject[] rewardTransArr = [];
    public RotaryCell?[] rewardCellArr = [];
    public bool isInitState;
    /// <summary>
    /// Seconds per cell at the start of a run. SpeedProfile also derives the length of both its
    /// ramps from this value, so changing it alters how long a spin lasts.
    /// </summary>
    public float setrewardTime = 1f;
    public float rewardTime;
    public float rewardTiming;
    public int haloIndex = -1;
    public int rewardIndex;
    /// <summary>
    /// Stops still to be made in a triple run, first in, first out. HaloStepThree compares them
    /// with haloIndex as they are, so they count from zero, unlike the argument of OnClickDrawFun.
    /// </summary>
    public Queue<int> indexList = new();

    private bool drawEnd;
    private bool drawWinning;
    private bool isOnClickPlaying;
    private Coroutine? profile;

    public bool DrawEnd
    {
        get => drawEnd;
        set
        {
            drawEnd = value;
            eff_SelectFrame?.SetActive(value);
        }
    }

    public bool DrawWinning
    {
        get => drawWinning;
        set => drawWinning = value;
    }

    public bool IsOnClickPlaying
    {
        get => isOnClickPlaying;
        set
        {
            isOnClickPlaying = value;
            eff_TurnFrame?.SetActive(value);
        }
    }

    private bool Skips => jumpTgl is { IsOn: true };

    public void SetPlayingAction(Action<bool>? playingAction, Action<bool>? playingThreeAction)
    {
        PlayingAction = playingAction;
        PlayingThreeAction = playingThreeAction;
    }

    /// <summary>A single run that stops on cell <paramref name="index"/> (1-based); a start during a run only replaces the target.</summary>
    public void OnClickDrawFun(int index)
    {
        isThreeDraw = false;
        haloIndex = -1;
        // Turns the caller's 1-based number into a position in the arrays: cell 1 becomes 0.
        rewardIndex = index - 1;
        if (IsOnClickPlaying) return;
        Begin(PlayingAction);
    }

    /// <summary>A single run on a uniformly random cell.</summary>
    public void OnClickDrawFun()
    {
        if (IsOnClickPlaying) return;
        // Next excludes its upper bound, so eight cells give 0 to 7, and the added 1 makes that
        // the 1 to 8 the other overload expects.
        OnClickDrawFun(Utils.random.Next(0, rewardTransArr.Length) + 1);
    }

    /// <summary>A triple run stopping on cells 3, 7 and 5 in turn.</summary>
    public void OnClickDrawFunThree()
    {
        haloIndex = -1;
        isThreeDraw = true;
        foreach (var target in ThreeTargets) indexList.Enqueue(target);
        if (IsOnClickPlaying) return;
        Begin(PlayingThreeAction);
    }

    /// <summary>A triple run on the targets already queued; the argument is not read.</summary>
    public void OnClickDrawFunThree(Queue<int> _)
    {
        haloIndex = -1;
        isThreeDraw = true;
        // The run needs at least one queued target; with an empty queue HaloStepThree never
        // reaches its stop and the halo keeps circling.
        if (IsOnClickPlaying) return;
        Begin(PlayingThreeAction);
    }

    public void RePrepare()
    {
        // A reset in mid-run would clear the effects and speed under the moving halo, so it is
        // ignored.
        if (IsOnClickPlaying) return;
        rewardTime = setrewardTime;
        rewardTiming = 0;
        DrawEnd = false;
        drawWinning = false;
        IsOnClickPlaying = false;
        foreach (var cell in rewardCellArr) cell?.ShowEff(RotaryCell.EffType.all, false);
    }

    /// <summary>Hides every effect of cell <paramref name="index"/> (1-based).</summary>
    public void RestoreDefault(int index)
    {
        if (index >= 1 && index <= rewardCellArr.Length) rewardCellArr[index - 1]?.HideAllEff();
    }

    protected override void Start() => Init();

    protected override void Update()
    {
        if (DrawEnd || rewardTransArr.Length == 0 || !IsOnClickPlaying) return;
        rewardTiming += GameObject.Runtime?.Time.DeltaTime ?? 0;
        if (rewardTiming < rewardTime) return;
        // The surplus over rewardTime is dropped and one frame moves the halo by one cell at the
        // most, so a slow frame delays the spin rather than skipping cells.
        rewardTiming = 0;
        haloIndex = (haloIndex + 1) % rewardTransArr.Length;
        if (isThreeDraw) HaloStepThree();
        else HaloStep();
    }

    private void Init()
    {
        rewardTransArr = rewardImgTran == null ? [] : [.. rewardImgTran.Children];
        // One entry per child, null where the child has no RotaryCell, which keeps both arrays the
        // same length and in step.
        rewardCellArr = [.. rewardTransArr.Select(t => t.GetComponent<RotaryCell>())];
        rewardTime = setrewardTime;
        rewardTiming = 0;
        DrawEnd = false;
        drawWinning = false;
        IsOnClickPlaying = false;
    }

    private void Begin(Action<bool>? started)
    {
        // Has to precede IsOnClickPlaying = true, since RePrepare returns at once during a run.
        RePrepare();
        IsOnClickPlaying = true;
        DrawEnd = false;
        drawWinning = false;
        started?.Invoke(true);
        StartProfileOrSkip();
    }

    private void StartProfileOrSkip()
    {
        // Two profiles at once would both change rewardTime, so the earlier one is stopped first.
        if (profile != null) StopCoroutine(profile);
        profile = null;
        if (!Skips)
        {
            profile = StartCoroutine(SpeedProfile());
            return;
        }
        rewardTime = SkipStepSeconds;
        // With no profile to wait for, the first arrival at the target ends the run; a target at
        // position 4 takes five steps from -1.
        drawWinning = true;
    }

    /// <summary>Speeds up for about a second, runs flat out for two, slows for 0.8 s, then allows the stop half a second later.</summary>
    private IEnumerator SpeedProfile()
    {
        var t = setrewardTime;
        rewardTime = t;
        // With t = 1 this makes 1 / 0.05 - 1 = 19 rounds, bringing the interval from 1 s down to
        // about 0.05 s and never to zero.
        for (var i = 0; i < t / ProfileStep - 1; i++)
        {
            yield return new WaitForSeconds(ProfileStep);
            rewardTime -= SpeedUpStep;
        }
        yield return new WaitForSeconds(FullSpeedSeconds);
        // With t = 1 this makes 16 rounds of 0.02, so the interval climbs from 0.05 s to about
        // 0.37 s.
        for (var i = 0; i < t / ProfileStep - 4; i++)
        {
            yield return new WaitForSeconds(ProfileStep);
            rewardTime += SlowDownStep;
        }
        yield return new WaitForSeconds(LastLapSeconds);
        // Only permits the stop: the halo goes on at the slow pace until it meets the target, so
        // the total length depends on where it is now.
        drawWinning = true;
        profile = null;
    }

    private void MoveHalo()
    {
        // The ring wraps: at position 0 of eight cells, the one to switch off is 7.
        var previous = haloIndex == 0 ? rewardCellArr.Length - 1 : haloIndex - 1;
        rewardCellArr[previous]?.ShowEff(RotaryCell.EffType.turn, false);
        rewardCellArr[haloIndex]?.ShowEff(RotaryCell.EffType.turn, true);
    }

    private void Select(int index)
    {
        rewardCellArr[index]?.ShowEff(RotaryCell.EffType.select, true);
        rewardCellArr[index]?.ShowEff(RotaryCell.EffType.turn, false);
    }

    private void HaloStep()
    {
        MoveHalo();
        if (!drawWinning || haloIndex != rewardIndex) return;
        Select(haloIndex);
        // The run is closed before the callback, so a handler can start the next one at once.
        IsOnClickPlaying = false;
        DrawEnd = true;
        PlayingAction?.Invoke(false);
    }

    private void HaloStepThree()
    {
        MoveHalo();
        if (!drawWinning || indexList.Count == 0 || haloIndex != indexList.Peek()) return;
        Select(haloIndex);
        indexList.Dequeue();
        if (indexList.Count > 0)
        {
            // The next target gets a full profile of its own. haloIndex is kept, so the halo
            // carries on from the cell it stopped on.
            drawWinning = false;
            rewardTime = setrewardTime;
            rewardTiming = 0;
            StartProfileOrSkip();
            return;
        }
        PlayingThreeAction?.Invoke(false);
        IsOnClickPlaying = false;
        DrawEnd = true;
        isThreeDraw = false;
    }
}
