using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Oz.Core;
using Oz.Core.Message;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// The reporting front: analytics events with a player snapshot (action 19804), only while
/// logged in, and exception records (action 18002) at any time. Nothing comes back.
/// </summary>
public static class GameRecord
{
    public const string TIME_FORMATER = "yyyy-MM-dd HH:mm:ss,fff";

    private static readonly JsonWriterOptions s_JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Every analytics event as the game records it, sent or not (offline or before login).</summary>
    public static event Action<string>? Recorded;

    public static void NormalRecord(string eventMsg)
    {
        Recorded?.Invoke(eventMsg);
        if (!GameMain.IsActive || !GameMain.IsLoginSuccess) return;
        Log.Info("埋点：" + eventMsg);
        string json;
        using (var snapshot = EventSub.Take(eventMsg))
        {
            json = snapshot.ToJson();
        }
        Log.Info(ProtocolMessageDefine.BS_StatusGameRecord);
        var param = new ActionParam { ["EventId"] = eventMsg, ["EventSubJson"] = json };
        GameMain.Instance.sendMessageToServer(
            MessageFactory.CreateServerMessage(ProtocolMessageDefine.BS_StatusGameRecord, param, false), NetServerType.BranchServer);
    }

    public static void NormalRecord(string eventMsg, params object[] array) =>
        NormalRecord(string.Format(CultureInfo.InvariantCulture, eventMsg, array));

    /// <summary>Sends an exception record now, logged in or not; the stack travels as one line.</summary>
    public static void SendException(string info, string stackTrace) =>
        SendException(DateTimeTool.GetWallClockUtcNow().ToLocalTime().ToString(TIME_FORMATER, CultureInfo.InvariantCulture), info, stackTrace);

    /// <summary>Sends an exception record made at <paramref name="date"/>; true when the main object handed it to the network client.</summary>
    internal static bool SendException(string date, string info, string stackTrace)
    {
        if (!GameMain.IsActive) return false;
        var param = new ActionParam
        {
            ["exceptionDate"] = date,
            ["exceptionInfo"] = info,
            ["exceptionStackTrace"] = OneLine(stackTrace),
        };
        return GameMain.Instance.sendMessageToServer(
            MessageFactory.CreateServerMessage(ProtocolMessageDefine.BS_ExceptionRecord, param, false), NetServerType.BranchServer);
    }

    /// <summary>Every carriage return and line feed becomes a space (a CR LF pair two spaces).</summary>
    public static string OneLine(string? text) => (text ?? "").Replace('\r', ' ').Replace('\n', ' ');

    /// <summary>The player snapshot of one event; its members in this order are the JSON text.</summary>
    public sealed class EventSub : IDisposable
    {
        public string Coins = "";
        public int Diamond;
        public double IapNum;
        public string Lang = "";
        public int Theme;
        public int NF;
        public int RF;
        public int Task;
        public int Cus;
        public int FPS;
        public string GameRecord = "";
        private bool disposedValue;

        public bool IsDisposed => disposedValue;

        public static EventSub Take(string eventName) => new()
        {
            Coins = GameRecordSources.Coins(),
            Diamond = GameRecordSources.Diamond(),
            IapNum = GameRecordSources.IapNum(),
            Lang = GameRecordSources.Lang(),
            Theme = GameRecordSources.Theme(),
            NF = GameRecordSources.NF(),
            RF = GameRecordSources.RF(),
            Task = GameRecordSources.Task(),
            Cus = GameRecordSources.Cus(),
            FPS = GameRecordSources.FPS(),
            GameRecord = eventName,
        };

        /// <summary>One compact JSON object; <see cref="IapNum"/> always has a fraction or an exponent (0 is 0.0).</summary>
        public string ToJson()
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
            using (var json = new Utf8JsonWriter(buffer, s_JsonOptions))
            {
                json.WriteStartObject();
                json.WriteString("Coins", Coins);
                json.WriteNumber("Diamond", Diamond);
                json.WritePropertyName("IapNum");
                json.WriteRawValue(DoubleText(IapNum));
                json.WriteString("Lang", Lang);
                json.WriteNumber("Theme", Theme);
                json.WriteNumber("NF", NF);
                json.WriteNumber("RF", RF);
                json.WriteNumber("Task", Task);
                json.WriteNumber("Cus", Cus);
                json.WriteNumber("FPS", FPS);
                json.WriteString("GameRecord", GameRecord);
                json.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }

        private static string DoubleText(double value)
        {
            if (!double.IsFinite(value)) return "0.0";
            string text = value.ToString("R", CultureInfo.InvariantCulture);
            return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
        }

        public void Dispose() => disposedValue = true;
    }
}
