namespace Oz.Core;

/// <summary>The start-up content steps the start-up scene uses; tests put fixtures in their place.</summary>
public static class StartupContent
{
    private static IStartupContent? s_Current;

    public static IStartupContent Current
    {
        get => s_Current ??= new PipelineStartupContent();
        set => s_Current = value;
    }

    /// <summary>Uses <paramref name="content"/> until the answer is disposed.</summary>
    public static IDisposable Use(IStartupContent content)
    {
        var previous = s_Current;
        s_Current = content;
        return new Restore(previous);
    }

    private sealed class Restore(IStartupContent? previous) : IDisposable
    {
        public void Dispose() => s_Current = previous;
    }
}
