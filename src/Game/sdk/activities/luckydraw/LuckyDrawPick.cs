namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The device-side pick of the lucky table: which slots may win now and which one a random number lands on.</summary>
public static class LuckyDrawPick
{
    public const int PhoneGoal = 10;
    public const int LazadaGoal = 20;

    /// <summary>Slot indexes that may win, in slot order; a piece slot drops out one piece before its goal.</summary>
    public static List<int> Candidates(IReadOnlyList<LotteryProbability> slots, int phonekey, int lazadakey)
    {
        var candidates = new List<int>();
        for (var i = 0; i < slots.Count; i++)
        {
            var allowed = slots[i].RewardType switch
            {
                LotteryProbability.KeyReward or LotteryProbability.Nothing => true,
                LotteryProbability.PhonePiece => phonekey < PhoneGoal - 1,
                LotteryProbability.LazadaPiece => lazadakey < LazadaGoal - 1,
                _ => false,
            };
            if (allowed) candidates.Add(i);
        }
        return candidates;
    }

    /// <summary>The sum of the candidates' weights (negative weights count as none).</summary>
    public static int Total(IReadOnlyList<LotteryProbability> slots, IEnumerable<int> candidates) =>
        candidates.Sum(i => Math.Max(0, slots[i].Chance));

    /// <summary>
    /// The slot that <paramref name="r"/> (0 to total − 1) lands on: the first candidate whose running sum is above r,
    /// so each slot wins exactly as many values as its weight; −1 when nothing can win.
    /// </summary>
    public static int Winner(IReadOnlyList<LotteryProbability> slots, IReadOnlyList<int> candidates, int r)
    {
        var sum = 0;
        foreach (var i in candidates)
        {
            sum += Math.Max(0, slots[i].Chance);
            if (r < sum) return i;
        }
        return -1;
    }

    /// <summary>A winner drawn from <paramref name="random"/>; −1 when no candidate has any weight.</summary>
    public static int Draw(IReadOnlyList<LotteryProbability> slots, int phonekey, int lazadakey, Random random)
    {
        var candidates = Candidates(slots, phonekey, lazadakey);
        var total = Total(slots, candidates);
        return total <= 0 ? -1 : Winner(slots, candidates, random.Next(0, total));
    }
}
