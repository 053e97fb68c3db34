using System.Globalization;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Conversions between the trusted clock (<see cref="TimeMgr"/>) and Unix time stamps.</summary>
public static class TimeUtil
{
    /// <summary>1970-01-01 00:00 UTC expressed in the device's local time zone.</summary>
    public static DateTime LocalEpoch => DateTime.UnixEpoch.ToLocalTime();

    /// <summary>Seconds, with fraction, from 1970-01-01 00:00 UTC to <see cref="TimeMgr.NowTime"/>.</summary>
    public static double GetCurrentTime() => (TimeMgr.Instance.NowTime.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The local date-time of 1970-01-01 00:00 UTC plus <paramref name="seconds"/>.</summary>
    public static DateTime GetTimeByStamp(double seconds) => LocalEpoch.AddSeconds(seconds);

    /// <summary>Whole milliseconds from 1970-01-01 00:00 to <see cref="TimeMgr.NowTime"/>, with no time-zone conversion.</summary>
    public static long GetTimeStamp() => (long)(TimeMgr.Instance.NowTime - new DateTime(1970, 1, 1)).TotalMilliseconds;

    /// <summary>The plain text form of a double.</summary>
    public static string DoubleToString(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The double of a plain text form; 0 for a text that is not a number.</summary>
    public static double StringToDouble(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        World.Current?.Log.Error($"TimeUtil: '{text}' is not a number; 0 is used");
        return 0;
    }
}
