/*
 * Pins the fragment cool-down arithmetic: the mm:ss label and the seconds left of a 300-second
 * wait.
 */
namespace Kestro.Game.Tests.Dialogs;

public class FragmentCooldownTests
{
    [Theory]
    [InlineData(299, "04:59")]
    [InlineData(65, "01:05")]
    [InlineData(290, "04:50")]
    [InlineData(1, "00:01")]
    [InlineData(600, "10:00")]
    public void Labels_are_minutes_and_seconds_with_leading_zeros(int seconds, string label) =>
        Assert.Equal(label, FragmentCooldown.getMinute(seconds));

    /// <summary>
    /// A claim at 990 seen at 1000 leaves 300 - 10 = 290. Claims of 0 or below mean no wait, and an
    /// expired one gives 0, never a negative.
    /// </summary>
    [Theory]
    [InlineData(-1, 1000, 0)]
    [InlineData(0, 1000, 0)]
    [InlineData(990, 1000, 290)]
    [InlineData(701, 1000, 1)]
    [InlineData(700, 1000, 0)]
    [InlineData(100, 1000, 0)]
    public void The_wait_runs_300_seconds_from_a_stored_claim(long claim, long now, int left) =>
        Assert.Equal(left, FragmentCooldown.Remaining(claim, now));
}
