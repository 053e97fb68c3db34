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
        _events.Append(json =>
        {
            json.WriteString("time", _clock().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("channel", channel);
            json.WriteString("operationCode", operationCode);
            json.WriteString("statisticsObject", statisticsObject);
            json.WriteString("entrance", entrance);
            json.WriteString("tab", tab);
            json.WriteString("remark", remark);
        });
        Log.Info($"host: event {channel} {operationCode} [{statisticsObject}|{entrance}|{tab}|{remark}]");
    }
}
