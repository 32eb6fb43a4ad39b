using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pollvio.Engine;

/// <summary>
/// The scheduler's file, "Notifications/schedule.json" in the data folder:
/// <c>{"lastId":4,"notifications":[{"id":4,"title":"…","body":"…","channel":"…","deliveryTime":1767105000,"badge":null,"smallIcon":null,"largeIcon":null,"reschedule":false}]}</c>
/// with delivery times in whole UTC Unix seconds.
/// </summary>
internal static class ScheduleFile
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    internal sealed class Data
    {
        public int LastId { get; set; }
        public List<ScheduledNotification>? Notifications { get; set; }
    }

    /// <summary>The file's notifications; throws <see cref="JsonException"/> or an I/O error when it cannot be read.</summary>
    public static Data Read(string path)
    {
        using var stream = File.OpenRead(path);
        var data = JsonSerializer.Deserialize<Data>(stream, s_Options) ?? throw new JsonException("the file holds null");
        var list = data.Notifications ??= new List<ScheduledNotification>();
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i] ?? throw new JsonException($"notification {i} is null");
            // Texts read as null stay texts.
            n.Title ??= "";
            n.Body ??= "";
            n.Channel ??= "";
            if (n.Id > data.LastId) data.LastId = n.Id;
        }
        return data;
    }

    public static byte[] ToBytes(int lastId, List<ScheduledNotification> notifications) =>
        JsonSerializer.SerializeToUtf8Bytes(new Data { LastId = lastId, Notifications = notifications }, s_Options);

    public static void Write(string path, int lastId, List<ScheduledNotification> notifications) =>
        AtomicFile.Write(path, ToBytes(lastId, notifications));
}
