namespace Blendshot.Game;

/// <summary>Small static helpers of the game; the analytics senders live here.</summary>
public static partial class Utils
{
    /// <summary>Sends a general analytics event with an empty statistics object.</summary>
    public static void Upload103(string operationCode, string entrance, string tab, string remark)
        => GameToPlatform.Upload103(operationCode, "", entrance, tab, remark);

    /// <summary>Sends a general analytics event with all five fields as given.</summary>
    public static void Upload103WithStatisticsObject(string operationCode, string statisticsObject, string entrance, string tab, string remark)
        => GameToPlatform.Upload103(operationCode, statisticsObject, entrance, tab, remark);

    /// <summary>Sends an event on the name-only channel.</summary>
    public static void UploadAF(string operationCode) => GameToPlatform.UploadAF(operationCode);

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held at the ends of the int range instead of wrapping round (a count at its largest stays there).</summary>
    public static int AddCapped(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
