using System.Globalization;

namespace Pollvio.Game.Tests.Data;

/// <summary>Runs a test under a language that writes decimals with a comma, then restores the culture.</summary>
internal sealed class CommaCulture : IDisposable
{
    private readonly CultureInfo m_Before = CultureInfo.CurrentCulture;

    public CommaCulture() => CultureInfo.CurrentCulture = new CultureInfo("de-DE");

    public void Dispose() => CultureInfo.CurrentCulture = m_Before;
}
