/*
 * Checks the in-game notice hub and the small value object it delivers. Callbacks are registered
 * under an ENotice, SentNotification passes them a Notice, and Remove takes them out again. These
 * tests use the shared NoticeCenter.Instance without a reset, so each one must remove what it
 * registered.
 */
namespace Blendshot.Game.Tests.Native;

[Collection("Game")]
public sealed class NoticeCenterTests
{
    [Fact]
    public void Every_receiver_gets_the_notice_and_the_entry_goes_with_its_last_receiver()
    {
        var center = NoticeCenter.Instance;
        var got = new List<string>();
        // Held in variables because Remove has to be given the delegate that was registered; the
        // same lambda written twice would make two unequal delegates.
        Action<ENotice, Notice> a = (t, n) => got.Add($"a {t} {n.GetInt()}");
        Action<ENotice, Notice> b = (t, n) => got.Add($"b {t} {n.GetInt()}");
        center.Register(ENotice.CashReward, a);
        center.Register(ENotice.CashReward, b);

        center.SentNotification(ENotice.CashReward, new Notice(5));
        center.Remove(ENotice.CashReward, a);
        center.SentNotification(ENotice.CashReward, new Notice(6));
        center.Remove(ENotice.CashReward, b);
        // By now both receivers are gone, so 7 reaches nobody. Sending without an entry and
        // removing a callback a second time must both pass quietly.
        center.SentNotification(ENotice.CashReward, new Notice(7));
        center.Remove(ENotice.CashReward, b);

        Assert.Equal(["a CashReward 5", "b CashReward 5", "b CashReward 6"], got);
        Assert.False(center.m_NoticeDict.ContainsKey(ENotice.CashReward));
    }

    [Fact]
    public void A_null_callback_is_not_kept_and_the_next_send_reaches_the_real_receivers()
    {
        var center = NoticeCenter.Instance;
        var got = new List<int>();
        Action<ENotice, Notice> a = (_, n) => got.Add(n.GetInt());

        center.Register(ENotice.WatchVideo, null);
        Assert.False(center.m_NoticeDict.ContainsKey(ENotice.WatchVideo));
        center.SentNotification(ENotice.WatchVideo, new Notice(1));
        center.Register(ENotice.WatchVideo, a);
        // The null comes after a real receiver this time and must not disturb it: notice 2 still
        // arrives once.
        center.Register(ENotice.WatchVideo, null);
        center.SentNotification(ENotice.WatchVideo, new Notice(2));
        center.Remove(ENotice.WatchVideo, a);

        Assert.Equal([2], got);
        Assert.False(center.m_NoticeDict.ContainsKey(ENotice.WatchVideo));
    }

    [Fact]
    public void A_single_value_notice_gives_the_others_their_neutral_values()
    {
        var n = new Notice(2.5f);

        // Values are not converted between types: 2.5 is not read as the integer 2 or as true. The
        // neutral rotation is the identity, not an all-zero quaternion.
        Assert.Equal((false, 0, 2.5f, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity),
            (n.GetBool(), n.GetInt(), n.GetFloat(), n.GetVector3(), n.GetQuaternion()));
        Assert.True(Notice.TRUE.GetBool());
        Assert.False(Notice.FALSE.GetBool());
    }
}
