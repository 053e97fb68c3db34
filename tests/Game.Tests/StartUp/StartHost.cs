/*
 * Plays the host during start-up: a test sets Current, start-up reaches it through getInstance,
 * and the test then reads Calls and Events.
 */
namespace Blendshot.Game.Tests.StartUp;

/// <summary>A host handler for start-up: records calls and events, answers the synchronous calls from its fields; message answers are given by the test.</summary>
public sealed class StartHost
{
    /// <summary>
    /// Static, so it stays set until a test replaces it; while it is null, getInstance returns null
    /// too.
    /// </summary>
    public static StartHost? Current;

    public static StartHost? getInstance() => Current;

    public bool Switch = true;
    public string CloseDelay = """{"dealyTime":3}""";
    public List<string> Calls { get; } = [];
    public List<(string Name, string Tab)> Events { get; } = [];

    /// <summary>
    /// Matches the whole name. Methods that record nothing, such as GetVersionCodeBridge, count 0
    /// even after a call.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void GetCredits() => Calls.Add(nameof(GetCredits));
    public void GetCurrency() => Calls.Add(nameof(GetCurrency));
    public string GetCloseDelayTimeABBridge() => CloseDelay;
    public int GetVersionCodeBridge() => 12;

    public bool GetLuckyDogSwitchBridge()
    {
        Calls.Add(nameof(GetLuckyDogSwitchBridge));
        return Switch;
    }

    public void EnterGameBridge() => Calls.Add(nameof(EnterGameBridge));
    public void SetBannerActiveBridge(bool show) { }
    public void PlayAdsBridge(int total) { }
    public void UploadAFBridge(string name) { }
    /// <summary>
    /// Keeps only the name and the tab; the other arguments are dropped.
    /// </summary>
    public void Upload103Bridge(string name, string statistics, string entrance, string tab, string remark) => Events.Add((name, tab));
}
