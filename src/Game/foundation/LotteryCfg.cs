namespace Blendshot.Game;

#pragma warning disable CS0649 // filled by name from the table's JSON

/// <summary>A lottery of the lottery table with its quota group and daily and total limits.</summary>
public class LotteryCfg : AbstractConfig
{
    private int key;
    private int lotteryId;
    private int group;
    private int limitInDay;
    private int limitTimes;
    private int cash;

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>Lottery id.</summary>
    public int LotteryId => lotteryId;

    /// <summary>Quota group.</summary>
    public int Group => group;

    /// <summary>Draws allowed per group per day.</summary>
    public int LimitInDay => limitInDay;

    /// <summary>Draws allowed per group in total.</summary>
    public int LimitTimes => limitTimes;

    /// <summary>Prize (the table holds hundredths).</summary>
    public float Cash => cash / 100f;

    /// <summary>Negative limits and prizes become 0 (no draws, no prize).</summary>
    public override string? RejectBadValues()
    {
        var bad = new List<string>();
        limitInDay = AtLeastZero(limitInDay, 0, nameof(limitInDay), bad);
        limitTimes = AtLeastZero(limitTimes, 0, nameof(limitTimes), bad);
        cash = AtLeastZero(cash, 0, nameof(cash), bad);
        return bad.Count == 0 ? null : string.Join(", ", bad);
    }
}
