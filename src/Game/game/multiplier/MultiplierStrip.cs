using System.Globalization;

/// <summary>
/// The 15 multipliers of the reward wheel. The reward's own multiplier sits at <see cref="TargetIndex"/> and stays
/// there through every reshuffle, so the spin always lands on it.
/// </summary>
public sealed class MultiplierStrip
{
    public const int Length = 15;
    public const int TargetIndex = 7;

    /// <summary>How far another entry equal to the target is raised, so the target reads as unique.</summary>
    public const decimal SameTimesBump = 0.3m;

    private static readonly float[] Layout = [3.5f, 4, 5, 6, 7, 8, 10, 0, 1.5f, 3, 2.5f, 2, 1.2f, 1.1f, 1];

    private readonly float[] _values = new float[Length];
    private readonly Func<int, int, int> _randomRange;

    /// <param name="randomRange">Inclusive integer draw; the game's shared generator unless a test scripts it.</param>
    public MultiplierStrip(Func<int, int, int>? randomRange = null) => _randomRange = randomRange ?? Utils.RandomRange;

    public IReadOnlyList<float> Values => _values;

    public float Target => _values[TargetIndex];

    /// <summary>Lays out the strip with <paramref name="assignTimes"/> at the target index.</summary>
    public void InitTimesWheel(float assignTimes)
    {
        Layout.CopyTo(_values, 0);
        _values[TargetIndex] = assignTimes;
        ChangeSameTimes(TargetIndex);
    }

    /// <summary>Raises the first other entry equal to the one at <paramref name="timesWheelIndex"/>; at most one changes.</summary>
    public void ChangeSameTimes(int timesWheelIndex)
    {
        var times = _values[timesWheelIndex];
        for (var i = 0; i < Length; i++)
        {
            if (i == timesWheelIndex || _values[i] != times) continue;
            // Decimal arithmetic keeps 4 + 0.3 at the float nearest 4.3.
            _values[i] = (float)((decimal)_values[i] + SameTimesBump);
            return;
        }
    }

    /// <summary>Shuffles every entry but the target's in place.</summary>
    public void RandomMutiplyList()
    {
        for (var j = 0; j < Length; j++)
        {
            if (j == TargetIndex) continue;
            int k;
            do k = _randomRange(j, Length - 1);
            while (k == TargetIndex);
            (_values[j], _values[k]) = (_values[k], _values[j]);
        }
    }

    /// <summary>The label of list item <paramref name="itemIndex"/>: the entry it repeats, or "x?" for the first target.</summary>
    public string ItemText(int itemIndex) =>
        itemIndex == TargetIndex ? "x?" : "x" + FormatTimes(_values[itemIndex % Length]);

    /// <summary>A multiplier in its shortest form ("4.3", "10", "1.5").</summary>
    public static string FormatTimes(float times) => times.ToString(CultureInfo.InvariantCulture);
}
