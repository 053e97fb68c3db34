/*
 * Tests the game clock with time under full control: RealSeconds is the running counter and
 * _deviceNow is the device's wall clock. The constructor installs a TimeMgr that reads both, and
 * the tests reach it through _run.Clock. A syncing test sets isUseNetTime first, since that flag
 * decides whether SyncTime starts from the given server time or from the device clock. Restart
 * followed by SetInstance plays a second app start over the same stored preferences.
 */
namespace Blendshot.Game.Tests.Foundation;

[Collection("Game")]
public sealed class TimeMgrTests : IDisposable
{
    private static readonly DateTime ServerTime = new(2020, 6, 1, 10, 0, 0, DateTimeKind.Local);

    private readonly FoundationRun _run = new();
    /// <summary>
    /// Years away from ServerTime, so a result taken from the wrong clock cannot pass by chance.
    /// </summary>
    private DateTime _deviceNow = new(2031, 3, 3, 3, 3, 3, DateTimeKind.Local);

    /// <summary>
    /// The lambda reads the field at each call, so a test can move the device clock after the
    /// TimeMgr exists.
    /// </summary>
    public TimeMgrTests() => TimeMgr.SetInstance(new TimeMgr(_run.World.Time, () => _deviceNow));

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_install_day_is_day_zero_until_local_midnight()
    {
        // The counter is already at 5 when the sync happens, so elapsed time must be measured from
        // the sync and not from zero.
        _run.RealSeconds = 5;
        var clock = _run.Clock;
        clock.isUseNetTime = true;
        clock.SyncTime(ServerTime);

        // The install time counts from the epoch in the device's zone: in a zone whose offset has changed
        // since 1970 (New York's summer time, Kiritimati's day jump) it is off the Unix time by that change.
        var sinceLocalEpoch = (ServerTime - TimeUtil.LocalEpoch).TotalSeconds;
        Assert.Equal(Math.Floor(sinceLocalEpoch), _run.Prefs.InstallTime);
        Assert.Equal(0, clock.DayAfterInstall());

        // From 10:00 to midnight is 50400 seconds; adding 50399 gives 23:59:59, and the 2 more
        // below give 00:00:01 of the next day.
        _run.RealSeconds += (ServerTime.Date.AddDays(1) - ServerTime).TotalSeconds - 1;
        Assert.Equal(0, clock.DayAfterInstall());
        _run.RealSeconds += 2;
        Assert.Equal(1, clock.DayAfterInstall());
        _run.RealSeconds += 86400 * 9;
        Assert.Equal(10, clock.DayAfterInstall());
    }

    // Five days in a row put midnight at five different places between the old 1000-second steps.
    [Theory]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    public void A_first_start_at_23_59_is_day_zero_until_midnight_and_day_one_after(int day)
    {
        var lateEvening = new DateTime(2026, 12, day, 23, 59, 0, DateTimeKind.Local);
        _run.Clock.isUseNetTime = true;
        _run.Clock.SyncTime(lateEvening);
        Assert.Equal(0, _run.Clock.DayAfterInstall());

        _run.Restart();
        // The clock with the test's device time has to be installed again after a restart.
        TimeMgr.SetInstance(new TimeMgr(_run.World.Time, () => _deviceNow));
        _run.Clock.isUseNetTime = true;
        // The second start is at 23:59:59, so 2 seconds later the date has changed. The day count
        // is 1 though barely a minute has passed since the install: it counts midnights, not spans
        // of 24 hours.
        _run.Clock.SyncTime(lateEvening.AddSeconds(59));
        Assert.Equal(0, _run.Clock.DayAfterInstall());
        _run.RealSeconds += 2;
        Assert.Equal(1, _run.Clock.DayAfterInstall());
    }

    [Fact]
    public void A_later_start_keeps_the_install_time()
    {
        _run.Clock.isUseNetTime = true;
        _run.Clock.SyncTime(ServerTime);
        var installed = _run.Prefs.InstallTime;

        _run.Restart();
        TimeMgr.SetInstance(new TimeMgr(_run.World.Time, () => _deviceNow));
        _run.Clock.isUseNetTime = true;
        _run.Clock.SyncTime(ServerTime.AddDays(3));

        Assert.Equal(installed, _run.Prefs.InstallTime);
        Assert.Equal(3, _run.Clock.DayAfterInstall());
    }

    [Fact]
    public void An_install_time_later_than_now_is_set_to_now_with_one_line()
    {
        // Stored in the same unit as a real install time, seconds from the local epoch, so only
        // its size is wrong.
        var future = (new DateTime(2999, 1, 1, 0, 0, 0, DateTimeKind.Local) - TimeUtil.LocalEpoch).TotalSeconds;
        _run.Prefs.InstallTime = future;
        _run.Clock.isUseNetTime = true;
        _run.Clock.SyncTime(ServerTime);

        Assert.Equal(Math.Floor((ServerTime - TimeUtil.LocalEpoch).TotalSeconds), _run.Prefs.InstallTime);
        Assert.Equal(0, _run.Clock.DayAfterInstall());
        Assert.Contains("later than now", Assert.Single(_run.Errors));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Now_follows_real_time_and_ignores_the_device_clock_after_the_sync(bool netTime)
    {
        _run.RealSeconds = 100;
        var clock = _run.Clock;
        clock.isUseNetTime = netTime;
        clock.SyncTime(ServerTime);
        // With isUseNetTime off, the server time passed in is ignored and the device clock at the
        // moment of the sync is the base.
        var synced = netTime ? ServerTime : _deviceNow;
        Assert.Equal(synced, clock.LoginTime);

        var before = TimeUtil.GetCurrentTime();
        _deviceNow = _deviceNow.AddHours(-5);
        _run.RealSeconds += 60;

        Assert.Equal(60, TimeUtil.GetCurrentTime() - before, 3);
        Assert.Equal(synced.AddSeconds(60), clock.NowTime);
        // The stamp counts milliseconds of local wall time from 1970-01-01 with no zone
        // conversion, because subtracting DateTime values ignores their Kind.
        Assert.Equal((long)(synced.AddSeconds(60) - new DateTime(1970, 1, 1)).TotalMilliseconds, TimeUtil.GetTimeStamp());
    }

    [Fact]
    public void Stamps_convert_from_the_local_epoch()
    {
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime(), TimeUtil.GetTimeByStamp(0));
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime().AddSeconds(90.5), TimeUtil.GetTimeByStamp(90.5));
        Assert.Equal(2.5, TimeUtil.StringToDouble(TimeUtil.DoubleToString(2.5)));
        // Text that is no number gives 0 and logs the one line checked below.
        Assert.Equal(0, TimeUtil.StringToDouble("later"));
        Assert.Single(_run.Errors);
        // No sync has taken place in this test, so the clock still has no time to report.
        Assert.Equal(DateTime.MinValue, _run.Clock.NowTime);
    }
}
