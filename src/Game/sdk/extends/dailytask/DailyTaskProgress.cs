using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>How far the points fill the bar of cash steps: each step is an equal share of it.</summary>
public static class DailyTaskProgress
{
    public static double Fill(double totalScore, IReadOnlyList<WithdrawAmount> steps)
    {
        var n = steps.Count;
        if (n == 0) return 0;
        var fill = 0.0;
        var previous = 0.0;
        foreach (var step in steps)
        {
            if (totalScore >= step.amount)
            {
                fill += 1.0 / n;
                previous = step.amount;
                continue;
            }
            // Steps that do not ascend add nothing rather than dividing by zero.
            if (step.amount > previous) fill += (totalScore - previous) / (step.amount - previous) / n;
            break;
        }
        return Math.Clamp(fill, 0, 1);
    }

    /// <summary>Steps the points have reached and that are not yet withdrawn become withdrawable (status 1).</summary>
    public static void MarkReached(double totalScore, IEnumerable<WithdrawAmount> steps)
    {
        foreach (var step in steps)
            if (totalScore >= step.amount && step.status != 2) step.status = 1;
    }
}
