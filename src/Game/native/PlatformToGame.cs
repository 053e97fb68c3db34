using System.Collections;
using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Scheduling;

namespace Blendshot.Game;

/// <summary>
/// The receiver of the host's messages, on a keep-alive object: routes each answer to the one-shot
/// callback waiting under its notice id, switches diagnostic mode and the clock source, and quits.
/// The first copy is kept for the whole run; later copies are removed at once.
/// </summary>
public class PlatformToGame : Behaviour
{
    /// <summary>Name of the receiver's object, which the host addresses its messages to.</summary>
    public const string ObjectName = "PlatformToGame";

    /// <summary>The one live receiver.</summary>
    public static PlatformToGame? Instance;

    /// <summary>Waits until the end of the current frame.</summary>
    public static readonly WaitEndOfFrame ENDOFFRAME = WaitEndOfFrame.Instance;

    /// <summary>Diagnostic build: the log is on from the start and the device clock is trusted.</summary>
    public bool debugPackage;

    private readonly Dictionary<int, Action<string>?> callback = new();

    /// <summary>Forgets the receiver (tests start runs of their own).</summary>
    internal static void ResetInstance() => Instance = null;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance != null)
        {
            World.DestroyNow(SceneObject);
            return;
        }
        Instance = this;
        World.KeepAlive(SceneObject);
        debugPackage |= World.Settings.DiagnosticBuild;
        GameLog(debugPackage ? "1" : "0");
    }

    /// <inheritdoc />
    protected override void OnRemove()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Stores <paramref name="cb"/> as the answer callback of <paramref name="notice"/>; false, keeping the first, when one is already waiting.</summary>
    public bool AddListener(ENotice notice, Action<string> cb)
    {
        var id = (int)notice;
        if (callback.ContainsKey(id)) return false;
        callback[id] = cb;
        return true;
    }

    /// <summary>Host entry point: routes the answer "id:payload" to its waiting callback now.</summary>
    public void Response(string msg)
    {
        World.Log.Info("设备回调：" + msg);
        var colon = msg.IndexOf(':');
        if (colon < 0)
        {
            World.Log.Error($"PlatformToGame: answer without a colon dropped: '{msg}'");
            return;
        }
        if (!TryParseInt(msg[..colon], out var id))
        {
            World.Log.Error($"PlatformToGame: answer id is not a decimal integer, dropped: '{msg}'");
            return;
        }
        var payload = msg[(colon + 1)..];
        if (!callback.Remove(id, out var cb)) return;
        // Removed before the call, so the callback may register the next request of its kind.
        cb?.Invoke(payload);
    }

    /// <summary>Host entry point: routes the answer at the end of the current frame.</summary>
    public void ResponseAsync(string msg) => StartRoutine(RespondAtEndOfFrame(msg));

    /// <summary>Host entry point: a positive number turns diagnostic mode on (log, frame rate, log console, device clock); otherwise off.</summary>
    public void GameLog(string value)
    {
        if (!TryParseInt(value, out var n))
        {
            World.Log.Error($"PlatformToGame: GameLog value is not a decimal integer, ignored: '{value}'");
            return;
        }
        World.Log.Enabled = n > 0;
        if (n > 0)
        {
            if (GetComponent<FrameRateDisplay>() is null) SceneObject.AddComponent<FrameRateDisplay>();
            if (GetComponent<LogConsole>() is null) SceneObject.AddComponent<LogConsole>();
        }
        TimeMgr.Instance.isUseNetTime = n <= 0;
    }

    /// <summary>Host entry point: quits the app.</summary>
    public void QuitGame(string value)
    {
        World.Device.Quit();
        World.Log.Error("退出游戏");
    }

    private IEnumerator RespondAtEndOfFrame(string msg)
    {
        yield return ENDOFFRAME;
        Response(msg);
    }

    // Only an optional "-" and ASCII digits: the framework's parser also takes a "+" and trailing
    // NULs ("104\0"), which would let a malformed message reach a callback.
    private static bool TryParseInt(string text, out int value)
    {
        value = 0;
        var digits = text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9')) return false;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
