using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.UI;

/// <summary>Collects the engine log's lines of the current world while it lives.</summary>
internal sealed class EngineLogCapture : IDisposable
{
    public readonly List<(LogType Type, string Message)> Lines = new();

    public EngineLogCapture() => Application.LogMessageReceived += OnLine;

    public void Dispose() => Application.LogMessageReceived -= OnLine;

    public bool Has(LogType type, string text) => Lines.Any(l => l.Type == type && l.Message.Contains(text));

    private void OnLine(LogType type, string message, string stackTrace) => Lines.Add((type, message));
}
