using System.Text.Json;

namespace Blendshot.Host;

/// <summary>One analytics event as the game sends it: its channel ("103" or "AF") and five fields.</summary>
public readonly record struct AnalyticsEvent(string Channel, string OperationCode, string StatisticsObject, string Entrance, string Tab, string Remark)
{
    /// <summary>Writes the channel and the five fields, in record order, into the object being written.</summary>
    public void WriteFields(Utf8JsonWriter json)
    {
        json.WriteString("channel", Channel);
        json.WriteString("operationCode", OperationCode);
        json.WriteString("statisticsObject", StatisticsObject);
        json.WriteString("entrance", Entrance);
        json.WriteString("tab", Tab);
        json.WriteString("remark", Remark);
    }
}
