/// <summary>The point value of a clearing move by group size.</summary>
public static class TapPoints
{
    public static int CalcPerPoint(int groupSize) => groupSize switch
    {
        2 => 2,
        3 => 5,
        4 => 10,
        _ => 20,
    };
}
