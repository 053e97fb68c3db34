/*
 * Tests the rating dialog that comes between a completed level and the next one. Open takes a
 * callback, here the start of the next level: if the dialog is due it is shown and the callback
 * waits for it to close, otherwise the callback runs at once. Like opens the store page and ends
 * the asking for good, while dislike leads to an offer of feedback. The nested Run joins a
 * RoundRun to a clock that the tests set by hand, because whether the dialog is due depends on the
 * calendar day. Most tests enter through PressNextLevel and follow the level count to see when the
 * callback ran.
 */
using System.Text;
using System.Text.Json;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Screens;

[Collection("Game")]
public sealed class RateGuideDialogTests
{
    /// <summary>
    /// A local midnight that the tests add hours and days to, so their times read as times of day.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 10, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// A round with its views and a clock under the test's control. Disposing it ends the round.
    /// </summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// What the clock takes for the device's time. It is read through a lambda, so a later
        /// change reaches the clock already made.
        /// </summary>
        private DateTime _deviceNow;

        public Run(Action<Engine.Storage.PrefsStore>? before = null, DateTime? now = null)
        {
            Round = new RoundRun(views: true, before: before, recordClips: true);
            // The receiver switches the log off outside the diagnostic build; these tests read its lines.
            Round.World.Log.Enabled = true;
            Clock = new TimeMgr(Round.World.Time, () => _deviceNow);
            // The game's code asks the shared instance for the time, so the controlled clock has
            // to take its place before it is first set.
            TimeMgr.SetInstance(Clock);
            SetClock(now ?? Day.AddHours(12));
        }

        public RoundRun Round { get; }
        public TimeMgr Clock { get; }
        public RateGuideDialog Dialog => Round.Gm.rateGuideDialog!;

        /// <summary>Sets the trusted clock to <paramref name="now"/>, as a start-up synchronisation does.</summary>
        public void SetClock(DateTime now)
        {
            _deviceNow = now;
            Clock.GetClientTime(default);
        }

        /// <summary>Shows the level-complete screen and presses its next-level button.</summary>
        public void PressNextLevel()
        {
            var screen = Round.Gm.LevCompNoCard!;
            screen.SetActive(true);
            // Gives the screen two frames before its button is clicked. No frame is run after the
            // click, unlike in Press.
            Round.Frames(2);
            Round.Click(screen.Transform.Find("NextLevel")!.SceneObject);
        }

        /// <summary>
        /// Clicks a button by its path below the dialog's root and runs one frame for it to take
        /// effect.
        /// </summary>
        public void Press(string path)
        {
            Round.Click(Dialog.Transform.Find(path)!.SceneObject);
            Round.Frames(1);
        }

        public bool Shown => Dialog.SceneObject.ActiveSelf;

        public void Dispose() => Round.Dispose();
    }

    [Fact]
    public void On_a_fresh_install_next_level_waits_for_the_dialog_and_a_like_opens_the_store_once_and_for_all()
    {
        using var run = new Run();
        var round = run.Round;
        run.PressNextLevel();

        Assert.True(run.Shown);
        // The level count has not moved and the knife is held back: the next level waits for the
        // dialog.
        Assert.Equal(1, round.LevCount);
        Assert.True(round.Knife.cantPlay);
        var stamp = round.World.Prefs.GetFloat(PrefKeys.RATE_OPEN_TIME);
        // The stamp is stored as a float, too coarse for an exact match, so it may be off by up to
        // 128.
        Assert.Equal(TimeUtil.GetCurrentTime(), stamp, 128.0);
        Assert.True(run.Dialog.rate1!.ActiveSelf);
        Assert.Contains("zem_rate_show//1/", round.Host.Events);

        // No knife is thrown while it is up.
        round.Seconds(0.5f);
        round.Tap();
        Assert.False(round.Knife.clicked);

        run.Press("rate1/Panel/Like");
        // Lets the dialog shrink away; the next level starts as part of its closing.
        round.Seconds(0.3f);
        Assert.False(run.Shown);
        Assert.Equal(1, round.World.Prefs.GetInt(PrefKeys.IS_RATE));
        // Comparing with the whole list also shows that the store page was opened only once.
        Assert.Equal([round.World.Settings.StorePage], ((HeadlessDevice)round.World.Device).OpenedPages);
        Assert.Contains("zem_rate_click//1/", round.Host.Events);
        Assert.Equal(2, round.LevCount);
        Assert.False(round.Knife.cantPlay);
        Assert.Equal(1, round.Knife.Playable);

        // Days later the next level starts at once.
        run.SetClock(Day.AddDays(5));
        // Five days would make the dialog due again, so it is the stored rating that keeps it
        // away.
        run.PressNextLevel();
        Assert.False(run.Shown);
        Assert.Equal(3, round.LevCount);
        Assert.Single(round.Host.Events, e => e == "zem_rate_show//1/");
        Assert.Empty(round.Faults);
    }

    /// <summary>
    /// The calendar day decides, not 24 hours: shown at 23:00 it is due an hour later at midnight,
    /// but shown at 0:05 it is not yet due at 23:55. A clock set back a day does not make it due.
    /// </summary>
    [Theory]
    [InlineData(23, 0, 0, 23, 59, false)]
    [InlineData(23, 0, 1, 0, 0, true)]
    [InlineData(0, 5, 0, 23, 55, false)]
    [InlineData(0, 5, 1, 0, 1, true)]
    [InlineData(12, 0, 3, 9, 0, true)]
    [InlineData(12, 0, -1, 12, 0, false)]
    public void The_dialog_is_due_again_from_midnight_after_the_day_it_showed(int shownHour, int shownMinute, int laterDays, int nowHour, int nowMinute, bool due)
    {
        using var run = new Run(now: Day.AddHours(shownHour).AddMinutes(shownMinute));
        var opened = 0;
        run.Dialog.Open(() => opened++);
        Assert.True(run.Shown);
        // Closing runs the first callback, which the last count checks: it must have run once and
        // not again on the second opening.
        run.Dialog.Close();
        run.Round.Seconds(0.3f);

        run.SetClock(Day.AddDays(laterDays).AddHours(nowHour).AddMinutes(nowMinute));
        Assert.Equal(due, run.Dialog.RateCanOpen());
        var ranAtOnce = 0;
        run.Dialog.Open(() => ranAtOnce++);
        Assert.Equal(due, run.Shown);
        // When due, the callback waits behind the dialog and has not run; when not due, it has run
        // once already.
        Assert.Equal(due ? 0 : 1, ranAtOnce);
        Assert.Equal(1, opened);
        Assert.Empty(run.Round.Faults);
    }

    [Fact]
    public void An_unreadable_opening_time_counts_as_never_opened()
    {
        // The value is stored before the game starts, as a damaged save would have it.
        using var run = new Run(before: prefs => prefs.SetFloat(PrefKeys.RATE_OPEN_TIME, -1e30f));
        Assert.True(run.Dialog.RateCanOpen());
        // The bad value is not passed over in silence: a log line names its key.
        Assert.Contains(run.Round.Lines, l => l.Line.Contains("RATE_OPEN_TIME"));
        Assert.Empty(run.Round.Faults);
    }

    [Fact]
    public void A_dislike_offers_feedback_and_no_closes_into_the_next_level()
    {
        using var run = new Run();
        var round = run.Round;
        run.PressNextLevel();
        run.Press("rate1/Panel/Dislike");
        // The second page takes the place of the first, so the two are never up together here.
        Assert.Equal((false, true), (run.Dialog.rate1!.ActiveSelf, run.Dialog.rate2!.ActiveSelf));

        run.Press("rate2/Panel/NoFeedback");
        round.Seconds(0.3f);

        Assert.False(run.Shown);
        Assert.Equal(2, round.LevCount);
        // Declining feedback is not a rating, so the dialog may come again on a later day.
        Assert.Equal(0, round.World.Prefs.GetInt(PrefKeys.IS_RATE));
        // The full list in order: both pages shown, with the click that led on from each.
        Assert.Equal(["zem_rate_show//1/", "zem_rate_show//2/", "zem_rate_click//2/", "zem_rate_click//4/"], round.Host.Events.Where(e => e.StartsWith("zem_rate")));
        // One click a press: next level, dislike, and no (which also closes the dialog).
        Assert.Equal(3, round.Clips!.Count("click"));
        Assert.Empty(round.Faults);
    }

    [Fact]
    public void A_second_press_while_the_dialog_is_up_or_shrinks_starts_the_next_level_only_once()
    {
        using var run = new Run();
        var round = run.Round;
        run.PressNextLevel();
        run.Press("rate1/Panel/Dislike");
        run.Press("rate2/Panel/GoFeedback");

        // A double tap on next level as the dialog pops in asks once.
        run.Dialog.Open(() => round.World.Prefs.SetInt(PrefKeys.LevCount, 99));
        run.Press("feedback/Panel/Cancel");
        // The first cancel starts the closing, so this one and the send after it reach a dialog
        // that is already shrinking.
        run.Press("feedback/Panel/Cancel");
        run.Press("feedback/Panel/Send");
        round.Seconds(1.5f);

        Assert.False(run.Shown);
        // The count is 2 and not 99, so the callback of the second Open was dropped and the first
        // ran once.
        Assert.Equal(2, round.LevCount);
        Assert.DoesNotContain(round.Host.Events, e => e.StartsWith("zem_feedback"));
        Assert.Empty(round.Faults);
    }

    /// <summary>
    /// Typed text and what must be sent. The limit of 255 counts whole characters, not UTF-16
    /// units: 300 melons are 600 units and are cut to 255 melons, or 510 units. Control characters
    /// are removed, so the tab and the bell vanish while the space stays.
    /// </summary>
    public static TheoryData<string, string> Feedback()
    {
        var a255 = new string('a', 255);
        return new TheoryData<string, string>
        {
            { "", "" },
            { a255, a255 },
            { a255 + "b", a255 },
            { new string('c', 300), new string('c', 255) },
            { new string('d', 10_000), new string('d', 255) },
            // An emoji at the cut is kept whole or left out whole, never split.
            { new string('a', 254) + "😀😀", new string('a', 254) + "😀" },
            { string.Concat(Enumerable.Repeat("🍉", 300)), string.Concat(Enumerable.Repeat("🍉", 255)) },
            { "שלום عالم", "שלום عالم" },
            { "tab\tbell\u0007 end", "tabbell end" },
        };
    }

    [Theory]
    [MemberData(nameof(Feedback))]
    public void Typed_feedback_of_any_length_or_script_is_sent_cut_to_255_and_thanks_then_closes(string typed, string sent)
    {
        using var run = new Run();
        var round = run.Round;
        run.PressNextLevel();
        run.Press("rate1/Panel/Dislike");
        run.Press("rate2/Panel/GoFeedback");
        var field = run.Dialog.Transform.Find(RateLayout.FieldPath)!.SceneObject.GetComponent<InputField>()!;
        // Clicks the field first, since it must hold the focus before text is put in.
        round.Click(field.SceneObject);
        Assert.True(field.IsFocused, EventSystem.Of(round.World).CurrentSelected?.Name ?? "none");
        // Puts the text in as one piece, like a paste. The length check allows for two characters
        // being dropped, as with the tab and bell of the last case, where 13 typed may leave 11.
        field.Insert(typed);
        // A paste of any size: the field takes its first thousand characters.
        Assert.InRange(field.Value.Length, Math.Min(typed.Length - 2, RateLayout.FeedbackLimit - 1), RateLayout.FeedbackLimit);

        run.Press("feedback/Panel/Send");

        var at = round.Host.Events.IndexOf("zem_feedback///");
        Assert.True(at >= 0);
        // The host keeps an event and its text at the same index, so the event's position finds
        // what was sent with it.
        Assert.Equal(sent, round.Host.Statistics[at]);
        // A strict encoder throws on half a surrogate pair, so passing through it shows that the
        // cut text is well formed.
        Assert.Equal(sent, new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(new UTF8Encoding(false, true).GetBytes(sent)));
        Assert.Contains("\"", JsonSerializer.Serialize(sent));
        Assert.True(run.Dialog.feedbackSucc!.ActiveSelf);
        // The thanks stay up for a while: at 0.7 seconds the level count is unchanged, by 1.1 the
        // next level has started, and by 1.4 the dialog is gone.
        round.Seconds(0.7f);
        Assert.True(run.Shown);
        Assert.Equal(1, round.LevCount);
        round.Seconds(0.4f);
        Assert.Equal(2, round.LevCount);
        round.Seconds(0.3f);
        Assert.False(run.Shown);
        // Sending feedback adds no rating click of its own; the two here come from dislike and
        // from choosing to give feedback.
        Assert.Equal(["zem_rate_click//2/", "zem_rate_click//3/"], round.Host.Events.Where(e => e.StartsWith("zem_rate_click")));
        // Next level, dislike, feedback and send click; the thanks closing the dialog does not.
        Assert.Equal(4, round.Clips!.Count("click"));
        Assert.Empty(round.Faults);
    }

    [Fact]
    public void An_unpaired_surrogate_is_sent_as_the_replacement_character()
    {
        // Built in code: a test runner may not carry unpaired surrogates through its case data.
        Assert.Equal("\ufffd", RateGuideDialog.CutFeedback(new string((char)0xD83D, 1)));
        // A low half without its high half is replaced where it stands, and the letters around it
        // are kept.
        Assert.Equal("a\ufffdb", RateGuideDialog.CutFeedback("a" + (char)0xDE00 + "b"));
        // The stray half is the 255th character and counts as one, so it is replaced and kept, and
        // the ten letters after it are cut off.
        Assert.Equal(new string('a', 254) + "\ufffd", RateGuideDialog.CutFeedback(new string('a', 254) + (char)0xD83D + new string('z', 10)));
    }
}
