using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brinkrider.Platform.Telemetry;

/// <summary>
/// One progression event as the main thread hands it over: a value holding what the event says, so sending one makes
/// nothing; its JSON line is written where it is stored or posted, off the frame thread.
/// </summary>
internal readonly record struct ProgressionRecord(ProgressionStatus Status, string Name, DateTimeOffset Time, string Session, long Sequence)
{
    /// <summary>The event as one JSON object, e.g. <c>{"event":"progression","status":"start","name":"Level_3 Start",…}</c>.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", "progression");
            json.WriteString("status", StatusName(Status));
            json.WriteString("name", Name);
            json.WriteString("time", Time.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("session", Session);
            json.WriteNumber("seq", Sequence);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Fail => "fail",
        ProgressionStatus.Complete => "complete",
        _ => "unknown",
    };
}
