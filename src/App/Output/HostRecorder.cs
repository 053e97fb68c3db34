using System.Text.Json;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Host;

namespace Blendshot.App.Output;

/// <summary>
/// Writes what the game sends to the host side, stamped with the frame (and, for events, the game
/// time): every analytics event to the events file, every call of a host method to the call log.
/// </summary>
public sealed class HostRecorder : IDisposable
{
    /// <summary>Channel name of the general event record.</summary>
    public const string GeneralChannel = "Upload103";

    /// <summary>Channel name of the name-only events.</summary>
    public const string NameOnlyChannel = "UploadAF";

    private readonly World _world;
    private readonly JsonLinesWriter? _events;
    private readonly JsonLinesWriter? _calls;

    /// <summary>Opens the files that are asked for (null paths write nothing).</summary>
    public HostRecorder(World world, string? eventsPath, string? callsPath, Log log)
    {
        _world = world;
        if (eventsPath is not null) _events = new JsonLinesWriter(eventsPath, log);
        if (callsPath is not null) _calls = new JsonLinesWriter(callsPath, log);
    }

    /// <summary>True when a file that was asked for could not be opened.</summary>
    public bool Failed => _events?.Failed == true || _calls?.Failed == true;

    /// <summary>Records a call of the host method <paramref name="method"/> with its int, bool and text <paramref name="args"/> (the only kinds the bridge passes).</summary>
    public void Call(string method, IReadOnlyList<object> args)
    {
        _calls?.Append((this, method, args), static (json, s) =>
        {
            json.WriteNumber("frame", s.Item1._world.Time.FrameCount);
            json.WriteString("method", s.method);
            json.WriteStartArray("args");
            foreach (var a in s.args)
            {
                switch (a)
                {
                    case int i: json.WriteNumberValue(i); break;
                    case bool b: json.WriteBooleanValue(b); break;
                    default: json.WriteStringValue(a?.ToString() ?? ""); break;
                }
            }
            json.WriteEndArray();
        });
    }

    /// <summary>Records an analytics event of <paramref name="channel"/> with its five fields.</summary>
    public void Event(string channel, string operationCode, string statisticsObject, string entrance, string tab, string remark)
    {
        _events?.Append((_world, Event: new AnalyticsEvent(channel, operationCode, statisticsObject, entrance, tab, remark)), static (json, s) =>
        {
            json.WriteNumber("frame", s._world.Time.FrameCount);
            json.WriteNumber("time", Math.Round(s._world.Time.TimeAsDouble, 4));
            s.Event.WriteFields(json);
        });
    }

    /// <summary>Closes the files.</summary>
    public void Dispose()
    {
        _events?.Dispose();
        _calls?.Dispose();
    }
}
