/*
 * Stands in for the native host, so tests can see what the game sends and decide what it gets
 * back. A test puts an instance in Current, getInstance hands it out, and most bridge methods pass
 * their name and arguments to Record, which fills the list that Sent and Count read.
 */
namespace Blendshot.Game.Tests.Native;

/// <summary>A host handler that records every call and answers from its fields; found by the bridge through its class name.</summary>
public sealed class FakeHost
{
    /// <summary>
    /// Static, so it stays set until a test changes it; while it is null, getInstance gives no
    /// host.
    /// </summary>
    public static FakeHost? Current;

    public static FakeHost? getInstance() => Current;

    public List<(string Method, object[] Args)> Calls { get; } = [];
    public string DevicesInfo = "";
    public int VersionCode = 7;

    /// <summary>The calls as text, e.g. <c>PlayAdsBridge(15)</c> or <c>UploadAFBridge("x")</c>.</summary>
    public List<string> Sent => Calls.Select(c => $"{c.Method}({string.Join(", ", c.Args.Select(a => a is string s ? $"\"{s}\"" : a.ToString()))})").ToList();

    public int Count(string method) => Calls.Count(c => c.Method == method);

    public void WatchVideoBridge() => Record(nameof(WatchVideoBridge));
    public void GetCashRewardBridge() => Record(nameof(GetCashRewardBridge));
    public void GetDailyChallengeRewardBridge(int id) => Record(nameof(GetDailyChallengeRewardBridge), id);
    public void GetCredits() => Record(nameof(GetCredits));
    public void PlayAdsBridge(int total) => Record(nameof(PlayAdsBridge), total);
    public void Upload103Bridge(string a, string b, string c, string d, string e) => Record(nameof(Upload103Bridge), a, b, c, d, e);
    public void UploadAFBridge(string a) => Record(nameof(UploadAFBridge), a);
    public string GetDevicesInfoBridge() { Record(nameof(GetDevicesInfoBridge)); return DevicesInfo; }
    /// <summary>
    /// Answers without recording, as do the two methods below, so these calls do not show in Calls,
    /// Sent or Count.
    /// </summary>
    public int GetVersionCodeBridge() => VersionCode;
    /// <summary>
    /// Throws on each call, so that tests meet a host that fails.
    /// </summary>
    public bool GetLuckyDogSwitchBridge() => throw new InvalidOperationException("switch store unreadable");
    public int GetCreditsCashBridge() => 5;

    /// <summary>
    /// A call without arguments is kept with an empty array and shows in Sent as GetCredits().
    /// </summary>
    private void Record(string method, params object[] args) => Calls.Add((method, args));
}
