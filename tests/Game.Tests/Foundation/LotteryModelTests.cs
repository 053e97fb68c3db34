/*
 * Checks which lottery row the model picks, how the daily and total limits block a group, and how
 * views hear of changes. Each test scrambles a small LotteryCfg table into the run's resources,
 * adds draws to a group's counters, then calls HasLottery, which leaves its find in m_cfg;
 * GetLotteryCfg hands that row out. The model is one instance that survives even a restart of the
 * run, so the constructor resets its last id and level state before each test.
 */
namespace Blendshot.Game.Tests.Foundation;

[Collection("Game")]
public sealed class LotteryModelTests : IDisposable
{
    /// <summary>
    /// Each group may be drawn twice a day and five times in all, so two draws fill the day and
    /// leave the total open.
    /// </summary>
    private const string ThreeGroups = """
        [
          {"key": 1, "lotteryId": 101, "group": 1, "limitInDay": 2, "limitTimes": 5, "cash": 50},
          {"key": 2, "lotteryId": 102, "group": 2, "limitInDay": 2, "limitTimes": 5, "cash": 120},
          {"key": 3, "lotteryId": 103, "group": 3, "limitInDay": 2, "limitTimes": 5, "cash": 500}
        ]
        """;

    /// <summary>
    /// The run must be created before the model is fetched, so that a world and the test settings
    /// are in place; field initialisers run in this order.
    /// </summary>
    private readonly FoundationRun _run = new();
    private readonly LotteryModel _model = LotteryModel.Instance;

    public LotteryModelTests()
    {
        _model.lastId = 0;
        _model.OnStartLevel();
    }

    public void Dispose() => _run.Dispose();

    private LotteryModel WithTable(string json)
    {
        _run.WriteTable("LotteryCfg", json);
        return _model;
    }

    /// <summary>
    /// The two counters are separate: a real draw raises both, while a test can raise one alone to
    /// reach just that limit.
    /// </summary>
    private void Draw(int group, int today, int total)
    {
        for (var i = 0; i < today; i++) _model.AddTimesInTodayTimes(group);
        for (var i = 0; i < total; i++) _model.AddTimesLast(group);
    }

    /// <summary>
    /// With last id 2 and groups 3 and 1 full, the search tries 3, wraps to 1 and ends at 2, the
    /// last id itself. Searching does not move lastId.
    /// </summary>
    [Theory]
    [InlineData(2, new int[0], 3)]
    [InlineData(2, new[] { 3 }, 1)]
    [InlineData(2, new[] { 3, 1 }, 2)]
    [InlineData(0, new int[0], 1)]
    [InlineData(3, new[] { 1, 2 }, 3)]
    public void The_search_starts_after_the_last_id_and_wraps_round(int lastId, int[] fullGroups, int found)
    {
        var model = WithTable(ThreeGroups);
        foreach (var g in fullGroups) Draw(g, today: 2, total: 2);
        model.lastId = lastId;

        Assert.True(model.HasLottery());
        Assert.Equal(found, model.m_cfg!.Key);
        Assert.Equal(lastId, model.lastId);
    }

    /// <summary>
    /// A failed search leaves the previous m_cfg in place, so callers must go by the returned bool.
    /// Cleaning the day zeroes the daily counts and lastId but keeps the totals, so the next search
    /// begins at row 1 again.
    /// </summary>
    [Fact]
    public void Groups_at_their_daily_limit_find_nothing_until_the_day_is_cleaned()
    {
        var model = WithTable(ThreeGroups);
        model.lastId = 2;
        Assert.True(model.HasLottery());
        var before = model.m_cfg;
        for (var g = 1; g <= 3; g++) Draw(g, today: 2, total: 2);

        Assert.False(model.HasLottery());
        Assert.Same(before, model.m_cfg);

        model.CleanTimesInTodayTimes();
        Assert.Equal(0, model.lastId);
        Assert.Equal(0, model.GetTimesInToday(2));
        Assert.Equal(2, model.GetTimesLast(2));
        Assert.True(model.HasLottery());
        Assert.Equal(1, model.m_cfg!.Key);
    }

    [Fact]
    public void A_group_at_its_total_limit_stays_skipped_after_a_new_day()
    {
        var model = WithTable(ThreeGroups);
        Draw(1, today: 0, total: 5);
        model.CleanTimesInTodayTimes();

        Assert.True(model.HasLottery());
        Assert.Equal(2, model.m_cfg!.Key);
        Assert.Equal(5, _run.Store.GetInt("TimesLast_1"));
    }

    /// <summary>
    /// After group 1 has been handed out, one more draw is counted in advance. With 1 today and 4
    /// in all it would reach 2 of 2 and 5 of 5, so the row is skipped; 0 and 4, or 1 and 3, reach
    /// only one limit and the row is still found.
    /// </summary>
    [Theory]
    [InlineData(1, 4, false)]
    [InlineData(0, 4, true)]
    [InlineData(1, 3, true)]
    public void The_first_group_handed_out_is_skipped_when_one_more_draw_would_use_up_both_limits(int today, int total, bool found)
    {
        var model = WithTable("""[{"key": 1, "lotteryId": 101, "group": 1, "limitInDay": 2, "limitTimes": 5, "cash": 50}]""");
        Assert.True(model.HasLottery());
        Assert.Equal(1, model.GetLotteryCfg()!.Group);
        Assert.Equal([1], model.groupList);
        Draw(1, today, total);

        Assert.Equal(found, model.HasLottery());
    }

    [Fact]
    public void An_empty_table_has_no_lottery_and_a_new_level_forgets_the_last_one()
    {
        Assert.False(WithTable("[]").HasLottery());
        Assert.Null(_model.GetLotteryCfg());

        // The restart drops the ConfigMgr that read the empty table, so the new one is read; the
        // model itself stays the same object.
        _run.Restart();
        var model = WithTable(ThreeGroups);
        Assert.True(model.HasLottery());
        model.GetLotteryCfg();
        model.OnStartLevel();
        Assert.Empty(model.groupList);
        Assert.Null(model.GetLotteryCfg());
        Assert.Same(model, LotteryModel.Instance);
        // The table holds cash as 50 and the row gives 0.5, a hundredth of it.
        Assert.Equal(0.5f, ConfigMgr.Instance.GetConfig<LotteryCfg>(1)!.Cash);
    }

    /// <summary>
    /// Registering the same view twice counts once and null is ignored. An exception in one view is
    /// logged as an error and the loop goes on to the next.
    /// </summary>
    [Fact]
    public void Each_subscribed_view_is_told_once_and_a_failing_view_does_not_stop_the_next()
    {
        var failing = new CountingView { Fails = true };
        var counting = new CountingView();
        _model.RegisterDataUpdate(failing);
        _model.RegisterDataUpdate(counting);
        _model.RegisterDataUpdate(counting);
        _model.RegisterDataUpdate(null);
        try
        {
            _model.DataUpdate(ENotice.CurrencyRate);

            Assert.Equal(1, failing.Updates);
            Assert.Equal(1, counting.Updates);
            Assert.Single(_run.Errors, e => e.Contains("CountingView failed", StringComparison.Ordinal));

            _model.UnRegisterDataUpdate(failing);
            _model.DataUpdate(ENotice.CurrencyRate);
            Assert.Equal(1, failing.Updates);
            Assert.Equal(2, counting.Updates);
        }
        finally
        {
            // The model outlives the test, so a view left registered would be called by later
            // tests too. This also runs when an assertion above fails, and removing a view a
            // second time does no harm.
            _model.UnRegisterDataUpdate(failing);
            _model.UnRegisterDataUpdate(counting);
        }
    }

    private sealed class CountingView : FullView
    {
        public bool Fails;
        public int Updates;
        public override string Path => "UI/Counting";
        public override void Init() { }
        public override void OnShow() { }
        public override void OnClose() { }
        public override void OnDestroy() { }

        public override void UpdateData(ENotice code)
        {
            // Counted before the throw, so a failing view still shows that it was called.
            Updates++;
            if (Fails) throw new InvalidOperationException("no data");
        }
    }
}
