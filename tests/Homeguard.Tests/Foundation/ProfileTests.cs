/*
 * Checks the rules the player profile keeps on its own: stars per level, the daily check-in and
 * the star value that follows from the difficulty. The star tests work on a bare ThePlayerData.
 * The check-in tests need a HeadlessHost first, because today's date comes from the shared clock.
 * The last test starts the services through FoundationWorld, since CalculateStar belongs to the
 * data manager and reads the difficulty from its profile.
 */
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Foundation;

public class ProfileTests
{
    [Fact]
    public void Stars_are_appended_raised_and_never_lowered()
    {
        // Index 0 on an empty list appends an entry; the same index then goes from 1 to 3, and the
        // later 2 leaves the 3 in place.
        var p = new ThePlayerData();
        p.SetStar(0, 1);
        Assert.Equal(new[] { 1 }, p.LIST_STAR);
        p.SetStar(0, 3);
        p.SetStar(0, 2);
        Assert.Equal(new[] { 3 }, p.LIST_STAR);
    }

    [Fact]
    public void Star_totals_and_lookups()
    {
        // 1 + 3 + 2 gives 6. Index 5 lies past the three entries, so the lookup answers -1 instead
        // of throwing.
        var p = new ThePlayerData { LIST_STAR = { 1, 3, 2 } };
        Assert.Equal(6, p.GetTotalStar());
        Assert.Equal(-1, p.GetStar(5));
        Assert.Equal(3, p.GetStar(1));
        Assert.Equal(3, p.GetTotalPlayerLevel());
        p.LIST_STAR.Add(0);
        Assert.Equal(6, p.GetTotalStar());
    }

    // last check-in (y, m, d), today (y, m, d), ready
    [Theory]
    [InlineData(0, 0, 0, 2026, 1, 1, true)]          // never checked in
    [InlineData(2026, 1, 31, 2026, 2, 1, true)]      // month boundary
    [InlineData(2025, 12, 31, 2026, 1, 1, true)]     // year boundary
    [InlineData(2026, 3, 10, 2026, 3, 11, true)]
    [InlineData(2026, 3, 10, 2026, 3, 10, false)]    // same day
    [InlineData(2026, 3, 15, 2026, 2, 20, false)]    // clock turned back: an earlier day, though its day number is larger
    [InlineData(2026, 1, 10, 2025, 2, 20, false)]    // an earlier year with a later month
    public void Check_in_is_ready_on_a_later_calendar_day(int ly, int lm, int ld, int y, int m, int d, bool ready)
    {
        using var host = new HeadlessHost();
        host.Clock.Now = new DateTime(y, m, d, 9, 30, 0);
        var p = new ThePlayerData { iCheckInYear = ly, iCheckInMonth = lm, iCheckInDay = ld, iCurrentDay = 4 };
        Assert.Equal(ready, p.IsReadyToGetCheckIn());
        // The call is more than a question: when it answers true it has also moved iCurrentDay on
        // by one and stored today's date.
        if (ready)
        {
            Assert.Equal(5, p.iCurrentDay);
            Assert.Equal((y, m, d), (p.iCheckInYear, p.iCheckInMonth, p.iCheckInDay));
        }
        else
        {
            Assert.Equal(4, p.iCurrentDay);
        }
    }

    [Fact]
    public void Check_in_twice_on_one_day_takes_only_the_first()
    {
        using var host = new HeadlessHost();
        host.Clock.Now = new DateTime(2026, 12, 23, 10, 15, 0);
        // A new profile has iCurrentDay at -1, so the first check-in lands on 0.
        var p = new ThePlayerData();
        Assert.True(p.IsReadyToGetCheckIn());
        Assert.Equal(0, p.iCurrentDay);
        Assert.False(p.IsReadyToGetCheckIn());
        host.Clock.Now = host.Clock.Now.AddDays(1);
        Assert.True(p.IsReadyToGetCheckIn());
        Assert.Equal(1, p.iCurrentDay);
    }

    /// <summary>
    /// Returns the current time and then advances it, so code that reads the clock twice sees two
    /// different times.
    /// </summary>
    private sealed class TickingClock : IClock
    {
        private DateTime _now;
        public TickingClock(DateTime start) { _now = start; }
        public DateTime Now { get { var t = _now; _now = _now.AddSeconds(1); return t; } }
    }

    [Fact]
    public void A_check_in_at_midnight_records_one_real_date()
    {
        using var host = new HeadlessHost();
        try
        {
            // The clock moves a second on every reading, crossing into the new year during the check-in.
            Clock.Source = new TickingClock(new DateTime(2025, 12, 31, 23, 59, 59));
            // Taking the year from one reading and the month and day from the next would store
            // 2025-1-1, a mixture of both years.
            var p = new ThePlayerData();
            Assert.True(p.IsReadyToGetCheckIn());
            Assert.Equal((2025, 12, 31), (p.iCheckInYear, p.iCheckInMonth, p.iCheckInDay));
        }
        finally
        {
            // Clock.Source is static, so the ticking clock would otherwise stay in place after
            // this test.
            Clock.Source = host.Clock;
        }
    }

    /// <summary>
    /// The cast value 7 gives -1, not 8: the plus-one rule stops outside the accepted difficulties.
    /// </summary>
    [Theory]
    [InlineData(TheEnumManager.DIFFICUFT.easy, 1)]
    [InlineData(TheEnumManager.DIFFICUFT.nightmare, 3)]
    [InlineData((TheEnumManager.DIFFICUFT)7, -1)]
    public void Calculated_star_is_difficulty_plus_one(TheEnumManager.DIFFICUFT d, int star)
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        dm.THE_DATA_PLAYER.CURRENT_DIFFICUFT = d;
        Assert.Equal(star, dm.CalculateStar());
    }
}
