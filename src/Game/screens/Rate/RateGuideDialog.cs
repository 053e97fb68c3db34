using System.Globalization;
using System.Text;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Asks, at most once a calendar day of the trusted clock and never again once the player chose to
/// rate, whether the player likes the game: a like leads to the store page, a dislike to an offer of
/// feedback, which goes to the host side as an analytics event. It sits between the level-complete
/// screen and the next level, which starts when the dialog closes (or at once when it is not due).
/// </summary>
public class RateGuideDialog : BaseDialog
{
    /// <summary>Feedback longer than this many characters (Unicode code points) is cut to its first this many.</summary>
    public const int FeedbackLimit = 255;

    public SceneObject? rate1;
    public SceneObject? rate2;
    public SceneObject? feedback;
    public SceneObject? feedbackSucc;
    private Action? _action;
    public Text? feedbackText;
    // From a close to the next opening: the buttons stay pressable while the dialog shrinks, and a second
    // close would run the after-action (the next level) twice.
    private bool m_closing;
    private int m_clickFrame = -1;

    /// <summary>Shows the dialog if it is due, else runs <paramref name="action"/> at once; <paramref name="action"/> runs when the dialog closes.</summary>
    public void Open(Action action)
    {
        // A second request while the dialog is up (a double tap on next level as it pops in) is the same
        // request: the close runs the after-action, which must not also run now.
        if (SceneObject.ActiveSelf && !m_closing) return;
        if (World.FindObjectOfType<KnifeScript>() is { } knife) knife.cantPlay = true;
        if (World.Prefs.GetInt(PrefKeys.IS_RATE, 0) > 0 || !RateCanOpen())
        {
            action();
            return;
        }
        World.Prefs.SetFloat(PrefKeys.RATE_OPEN_TIME, (float)TimeUtil.GetCurrentTime());
        Open();
        _action = action;
    }

    /// <summary>True when the trusted clock's date is at least one calendar day after the date of the last opening.</summary>
    public bool RateCanOpen()
    {
        var stored = StoredOpenTime();
        var now = TimeMgr.Instance.NowTime;
        return (now.Date - stored.Date).TotalDays >= 1.0;
    }

    public override void Init()
    {
        m_closing = false;
        rate1?.SetActive(true);
        rate2?.SetActive(false);
        feedback?.SetActive(false);
        feedbackSucc?.SetActive(false);
        Utils.Upload103("zem_rate_show", "", "1", "");
    }

    public void Rate()
    {
        if (m_closing) return;
        PlayClick();
        World.Prefs.SetInt(PrefKeys.IS_RATE, 1);
        Utils.GotoRate();
        Utils.Upload103("zem_rate_click", "", "1", "");
        Close();
    }

    public void Dislike()
    {
        if (m_closing) return;
        PlayClick();
        rate1?.SetActive(false);
        rate2?.SetActive(true);
        Utils.Upload103("zem_rate_show", "", "2", "");
        Utils.Upload103("zem_rate_click", "", "2", "");
    }

    public void GotoFeedback()
    {
        if (m_closing) return;
        PlayClick();
        rate2?.SetActive(false);
        feedback?.SetActive(true);
        Utils.Upload103("zem_rate_click", "", "3", "");
    }

    public void NoFeedback()
    {
        if (m_closing) return;
        PlayClick();
        Close();
        Utils.Upload103("zem_rate_click", "", "4", "");
    }

    public void Send()
    {
        if (m_closing) return;
        PlayClick();
        var text = CutFeedback(feedbackText?.Value ?? "");
        Utils.Upload103WithStatisticsObject("zem_feedback", text, "", "", "");
        feedbackSucc?.SetActive(true);
        // Once: a second send within the 0.8 s moves the close, it does not close twice.
        CancelScheduled(nameof(CloseQuietly));
        Schedule(nameof(CloseQuietly), 0.8f);
    }

    /// <summary>The feedback page's cancel, and the close of the other pages' choices (whose click is already playing).</summary>
    public new void Close()
    {
        if (m_closing) return;
        PlayClick();
        CloseQuietly();
    }

    // The close without a click: the end of Close, and the thank-you's close 0.8 s after the send.
    private void CloseQuietly()
    {
        if (m_closing) return;
        m_closing = true;
        CancelScheduled(nameof(CloseQuietly));
        if (World.FindObjectOfType<KnifeScript>() is { } knife) knife.cantPlay = false;
        base.Close();
    }

    public override void OnClose() => _action?.Invoke();

    /// <summary>
    /// The feedback as sent: its first <see cref="FeedbackLimit"/> code points when it has more. Counting
    /// code points never splits a surrogate pair, and an unpaired surrogate becomes U+FFFD, so the
    /// host side always gets well-formed text.
    /// </summary>
    public static string CutFeedback(string text)
    {
        var cut = new StringBuilder(Math.Min(text.Length, 2 * FeedbackLimit));
        Span<char> units = stackalloc char[2];
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (count++ == FeedbackLimit) break;
            cut.Append(units[..rune.EncodeToUtf16(units)]);
        }
        return cut.ToString();
    }

    // An unreadable stamp (out of the calendar's range, not a number) counts as never opened, with a line.
    // The stamp is written as Unix time, so it is read back as that instant in local time: counting it from
    // the epoch in local time would shift it by the zone's change of offset since 1970 (an hour in summer
    // in many zones), and a dialog shown just after midnight would count as shown the day before.
    private DateTime StoredOpenTime()
    {
        double stamp = World.Prefs.GetFloat(PrefKeys.RATE_OPEN_TIME, 0f);
        var epoch = DateTime.UnixEpoch;
        if (double.IsFinite(stamp)
            && stamp >= (DateTime.MinValue - epoch).TotalSeconds + 86400
            && stamp <= (DateTime.MaxValue - epoch).TotalSeconds - 86400)
            return epoch.AddSeconds(stamp).ToLocalTime();
        World.Log.Error(string.Create(CultureInfo.InvariantCulture, $"RateGuideDialog: RATE_OPEN_TIME {stamp} is no time; taken as never opened"));
        return TimeUtil.GetTimeByStamp(0);
    }

    // One click a press: a choice that also closes the dialog asks twice in its frame.
    private void PlayClick()
    {
        if (m_clickFrame == World.Time.FrameCount) return;
        m_clickFrame = World.Time.FrameCount;
        GetComponent<AudioSource>()?.PlayOneShot();
    }
}
