using System.Globalization;
using System.Text.Json;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Host;

/// <summary>
/// The host side of the app on the desktop: the handler the game's bridge finds by class name and
/// calls by method name. It keeps its own state (settings, account, call and event logs), shows its
/// own screens over the game and answers only by queueing messages for the game's receiver object.
/// </summary>
public sealed partial class HostBridge : IDisposable
{
    private const string ResponseMethod = "Response";

    private static HostOptions _options = new();
    private static HostBridge? _instance;

    private readonly World _world;
    private readonly HostSettings _settings;
    private readonly HostAccount _account;
    private readonly JsonLinesFile? _callLog;
    private readonly JsonLinesFile _events;
    private readonly Func<DateTimeOffset> _clock;
    private readonly Queue<int> _cashCodes;
    private readonly Queue<int> _dailyCodes;
    private readonly Random _random;
    private HostScreens? _screens;
    private int _creditsFailures;

    private HostBridge(World world, HostOptions options)
    {
        _world = world;
        _random = options.Seed is { } seed ? new Random(seed) : new Random();
        _settings = HostSettings.Load(options.SettingsPath ?? Path.Combine(world.DataDir, HostSettings.FileName), world.Log);
        _settings.Apply(options);
        _settings.Check(world.Log);
        var clock = options.Clock ?? (() => DateTimeOffset.Now);
        var offset = TimeSpan.FromSeconds(_settings.ServerTimeOffsetSeconds);
        _clock = offset == TimeSpan.Zero ? clock : () => clock() + offset;
        _account = HostAccount.Open(world.DataDir, world.Log);
        _callLog = options.CallLogPath is null ? null : new JsonLinesFile(options.CallLogPath, world.Log);
        _events = new JsonLinesFile(options.EventsPath ?? Path.Combine(world.DataDir, "events.jsonl"), world.Log);
        _cashCodes = new Queue<int>(_settings.CashRewardCodes);
        _dailyCodes = new Queue<int>(_settings.DailyRewardCodes);
    }

    /// <summary>Sets the options of the host side; called by the app before the game starts. A host already made is closed and made anew on next use.</summary>
    public static void Configure(HostOptions options)
    {
        _instance?.Dispose();
        _instance = null;
        _options = options;
    }

    /// <summary>The account of the host made for the current run, or null before the game first reached it (the state file reports it).</summary>
    public static AccountState? CurrentAccount => _instance?._account.State;

    /// <summary>The host handler of the current run, made on first use; the game's bridge calls this by name.</summary>
    public static HostBridge getInstance()
        => _instance ??= new HostBridge(World.Current ?? throw new InvalidOperationException("the host side needs a running game"), _options);

    /// <summary>The settings in force (file and overrides).</summary>
    public HostSettings Settings => _settings;

    /// <summary>The account.</summary>
    public HostAccount Account => _account;

    /// <summary>Closes the account and the log files.</summary>
    public void Dispose()
    {
        _account.Dispose();
        _callLog?.Dispose();
        _events.Dispose();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private Log Log => _world.Log;

    private long NowMs => _clock().ToUnixTimeMilliseconds();

    // Quotas count calendar days of the device's time zone.
    private string Today => _clock().ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The host's screens over the game.</summary>
    public HostScreens Screens => _screens ??= new HostScreens(_world);

    /// <summary>Queues the answer "id:payload" for the receiver after the answer latency; offline, nothing is sent.</summary>
    private void Answer(int id, string payload)
    {
        var text = id.ToString(CultureInfo.InvariantCulture) + ":" + payload;
        if (id == _settings.UnansweredNotice)
        {
            Log.Info($"host: answers to {id} are dropped, {text} not sent");
            return;
        }
        if (_settings.Offline)
        {
            Log.Info($"host: offline, answer {text} not sent");
            return;
        }
        if (_settings.AnswerLatencySeconds <= 0) Post(text);
        else Screens.Runner.After(_settings.AnswerLatencySeconds, () => Post(text));
    }

    // Offline, a request never reaches the server: nothing is granted and nothing is answered.
    private bool Unreachable()
    {
        if (!_settings.Offline) return false;
        Log.Info("host: offline, request not sent");
        return true;
    }

    private void Post(string text)
    {
        Log.Info($"host: answer {text}");
        _world.HostMessages.Post(_settings.ReceiverObject, ResponseMethod, text);
    }

    /// <summary>Raised at every call into the host with the method name and its arguments (the app's call log listens).</summary>
    public static event Action<string, object[]>? CallMade;

    private void Called(string method, params object[] args)
    {
        CallMade?.Invoke(method, args);
        _callLog?.Append(json =>
        {
            json.WriteString("time", _clock().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("method", method);
            json.WriteStartArray("args");
            foreach (var a in args)
            {
                switch (a)
                {
                    case int i: json.WriteNumberValue(i); break;
                    case bool b: json.WriteBooleanValue(b); break;
                    default: json.WriteStringValue(a.ToString()); break;
                }
            }
            json.WriteEndArray();
        });
    }

    private string Money(long cents) => (cents * _settings.CurrencyRate / 100.0).ToString("0.00", CultureInfo.InvariantCulture);

    private static string Json(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            write(json);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
