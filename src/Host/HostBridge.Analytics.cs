using System.Globalization;

namespace Blendshot.Host;

public sealed partial class HostBridge
{
    /// <summary>Appends a general event record to the event file (and the log).</summary>
    public void Upload103Bridge(string operationCode, string statisticsObject, string entrance, string tab, string remark)
    {
        Called(nameof(Upload103Bridge), operationCode, statisticsObject, entrance, tab, remark);
        RecordEvent("103", operationCode, statisticsObject, entrance, tab, remark);
    }

    /// <summary>Appends a name-only event to the event file (and the log).</summary>
    public void UploadAFBridge(string operationCode)
    {
        Called(nameof(UploadAFBridge), operationCode);
        RecordEvent("AF", operationCode, "", "", "", "");
    }

    /// <summary>Raised for every analytics event: channel ("103" or "AF"), then the five fields in record order (the app's events file listens).</summary>
    public static event Action<string, string, string, string, string, string>? EventRecorded;

    private void RecordEvent(string channel, string operationCode, string statisticsObject, string entrance, string tab, string remark)
    {
        EventRecorded?.Invoke(channel, operationCode, statisticsObject, entrance, tab, remark);
        _events.Append((_clock, Event: new AnalyticsEvent(channel, operationCode, statisticsObject, entrance, tab, remark)), static (json, e) =>
        {
            Span<char> time = stackalloc char[40];
            e._clock().UtcDateTime.TryFormat(time, out var length, "O", CultureInfo.InvariantCulture);
            json.WriteString("time", time[..length]);
            e.Event.WriteFields(json);
        });
        Log.Info($"host: event {channel} {operationCode} [{statisticsObject}|{entrance}|{tab}|{remark}]");
    }
}
