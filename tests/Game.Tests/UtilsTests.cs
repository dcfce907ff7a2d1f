/*
 * Pins the results of the shared helpers for arithmetic, random draws, number and time texts, deep
 * copies and pointer blocking. Several helpers depend on process-wide state such as the clock, the
 * culture or the current event system. Tests that replace one of these save the old value and
 * restore it in a finally block, so a failed assertion does not affect later tests.
 */
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;

namespace Kestro.Game.Tests;

[Collection(ProcessWideCollection.Name)]
public class UtilsTests
{
    private sealed class FixedClock(DateTimeOffset utc, TimeZoneInfo zone) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utc;
        public override TimeZoneInfo LocalTimeZone => zone;
    }

    [Fact]
    public void Exact_arithmetic_lands_on_the_nearest_float_of_the_decimal_result()
    {
        Assert.Equal(0.3f, Utils.CalcAccurateAdd(0.1f, 0.2f));
        // A plain float product of 1.1f and 3 rounds to 3.3000002, so this passes only if the sum
        // is done in decimal digits.
        Assert.Equal(3.3f, Utils.CalcAccurateMultiply(1.1f, 3));
        Assert.Equal(0.25f, Utils.CalcAccurateBetween(5.25f, 5f));
        // Infinity has no decimal form, so it has to bypass the decimal route.
        Assert.Equal(float.PositiveInfinity, Utils.CalcAccurateAdd(float.PositiveInfinity, 1));
        Assert.Equal([0, 1, 2, 3], new[] { 5f, 0.5f, 2.25f, 1.125f }.Select(Utils.GetDecimalNum));
    }

    [Fact]
    public void Integer_draws_include_both_bounds()
    {
        Utils.Seed(7);
        // Reversed bounds return the first argument instead of throwing.
        Assert.Equal(1, Utils.RandomRange(1, 0));
        Assert.Equal(3, Utils.RandomRange(3, 3));
        // With a fixed seed, 200 draws over five values give the same set on each run, both ends
        // included.
        var seen = Enumerable.Range(0, 200).Select(_ => Utils.RandomRange(1, 5)).ToHashSet();
        Assert.Equal([1, 2, 3, 4, 5], seen.Order());
    }

    [Theory]
    [InlineData(150000f, "150.0K")]
    [InlineData(12000000f, "12.0M")]
    [InlineData(99999f, "99999.0")]
    public void Large_numbers_abbreviate(float num, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // Pins the decimal mark to a point, whatever the machine's culture is.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(expected, Utils.convertNumToStr(num, "0.0")); }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void Time_texts_and_stamps_come_from_the_installed_clock()
    {
        var previous = Utils.Clock;
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus7", TimeSpan.FromHours(7), "plus7", "plus7");
        // 20:30:05 UTC is 03:30:05 on the next day at plus seven hours, so mixing up the UTC and
        // local days would show.
        Utils.Clock = new FixedClock(new DateTimeOffset(2026, 3, 4, 20, 30, 5, TimeSpan.Zero), zone);
        try
        {
            Assert.Equal("2026-03-05 03:30:05", Utils.CurrentTimeStr());
            Assert.Equal((int)new DateTimeOffset(2026, 3, 4, 20, 30, 5, TimeSpan.Zero).ToUnixTimeSeconds(), Utils.CurrentTimestamp());
            // The day starts at local midnight, which is 17:00 UTC on 4 March.
            Assert.Equal((int)new DateTimeOffset(2026, 3, 5, 0, 0, 0, TimeSpan.FromHours(7)).ToUnixTimeSeconds(), Utils.CurrentDayTimestamp());
            // 3725 seconds are 1 hour, 2 minutes and 5 seconds; the hour is dropped.
            Assert.Equal("02:05", Utils.TransSeconds2mmss(3725));
            Assert.Equal("00:00", Utils.TransSeconds2mmss(0));
        }
        finally { Utils.Clock = previous; }
    }

    [Fact]
    public void Deep_copies_do_not_share_nested_records()
    {
        var gift = new GiftData { item = new Item { type = 1, wid = "w", amount = 3 }, tag = -1 };
        var copy = (GiftData)Utils.DeepCopyFull(gift)!;
        // A shallow copy would share item, and the original would then read 9 as well.
        copy.item!.amount = 9;
        Assert.Equal(3f, gift.item.amount);
        Assert.Equal(-1, copy.tag);
    }

    [Fact]
    public void The_pointer_is_blocked_only_over_a_ui_element_and_a_pressed_finger_counts_before_a_hovering_one()
    {
        var panel = new GameObject("panel");
        panel.AddComponent<Canvas>();
        panel.Transform.Size = new Vector2(100, 100);
        panel.AddComponent<Shape>();
        var previous = EventSystem.Current;
        var events = new EventSystem(() => [panel]);
        EventSystem.Current = events;
        try
        {
            Assert.False(Utils.IsBlocked());   // no pointer yet
            events.Process(InputEvent.Move(0, new Vector2(50, 50)));
            Assert.True(Utils.IsBlocked());
            events.Process(InputEvent.Move(0, new Vector2(300, 300)));
            Assert.False(Utils.IsBlocked());
            // Pointer 0 still hovers outside the panel, so true here means that the pressed finger
            // 1 was looked at first.
            events.Process(InputEvent.Down(1, new Vector2(20, 20)));
            Assert.True(Utils.IsBlocked());
        }
        finally
        {
            EventSystem.Current = previous;
        }
    }
}
