using System.Globalization;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Pollvio.Desktop;

/// <summary>
/// Runs the start-up content check until the game's start-up scene exists: asks whether the bundle
/// folder is current, has it brought up to date, and shows the check's state and percentage on a
/// bar at the bottom of the screen. When the folder is ready it loads the config tables; when the
/// check fails it shows why.
/// </summary>
public sealed class StartupCheck : Component, IGuiDrawer
{
    public enum Phase { Checking, Ready, Failed }

    public static readonly Color BarBack = new(0.24f, 0.15f, 0.08f, 0.9f);
    public static readonly Color BarFill = new(1f, 0.72f, 0.15f);

    private float m_Shown;
    private float m_Target;

    public Phase State { get; private set; } = Phase.Checking;

    /// <summary>The tip text: the report's state and percentage, or the failure.</summary>
    public string TipText { get; private set; } = "";

    /// <summary>Why the check failed, or null.</summary>
    public string? FailReason { get; private set; }

    /// <summary>Rows of the text table once the folder is ready.</summary>
    public int LoadedTexts { get; private set; }

    /// <summary>Told once the folder is ready and the tables are loaded.</summary>
    public event Action? Ready;

    /// <summary>The bar's rectangle on a screen of the given size (pixels from the top-left).</summary>
    public static Rect BarRect(float width, float height) => new(width * 0.1f, height * 0.86f, width * 0.8f, Math.Max(12f, height * 0.025f));

    /// <summary>The fraction the bar shows now.</summary>
    public float ShownFraction => m_Shown;

    public override void Start()
    {
        if (PlatformHelper.instance is null)
        {
            // The device bridge lives as long as the game.
            var bridge = new SceneObject("PlatformHelper");
            SceneObject.DontDestroyOnLoad(bridge);
            bridge.AddComponent<PlatformHelper>();
        }
        var loading = LoadingManager.Instance;
        loading.CheckUpdate(needsWork =>
        {
            if (needsWork) loading.Check(OnReport, OnFailed);
            else OnReady();
        });
    }

    public override void Update()
    {
        // A rise moves over 0.5 s, a fall is shown at once.
        m_Shown = m_Target < m_Shown ? m_Target : Math.Min(m_Target, m_Shown + Time.UnscaledDeltaTime / 0.5f);
    }

    private void OnReport(LoadingState state, int current, int total, float speed)
    {
        if (state == LoadingState.finish)
        {
            OnReady();
            return;
        }
        float fraction = total == 0 ? 1f : (float)current / total;
        m_Target = Math.Clamp(fraction, 0f, 1f);
        TipText = state + " " + (fraction * 100f).ToString("0.00", CultureInfo.InvariantCulture) + "%";
    }

    private void OnFailed(string reason)
    {
        State = Phase.Failed;
        FailReason = reason;
        TipText = "The game content could not be prepared: " + reason;
        Log.Error(TipText);
    }

    private void OnReady()
    {
        if (State == Phase.Ready) return;
        LoadedTexts = LanguageDBModel.Instance.GetAll().Count;
        State = Phase.Ready;
        m_Target = m_Shown = 1f;
        TipText = "";
        Log.Info($"content ready: {LoadedTexts} texts loaded");
        Ready?.Invoke();
    }

    public void OnGui()
    {
        if (State == Phase.Ready) return;
        var app = World.Current.App;
        var bar = BarRect(app.ScreenWidth, app.ScreenHeight);
        var text = GuiStyle.Label with { FontSize = Math.Max(16, (int)(app.ScreenHeight * 0.022f)), Alignment = GuiAlignment.MiddleCenter };
        Gui.Label(new Rect(0, bar.Y - bar.Height * 4f, app.ScreenWidth, bar.Height * 3.6f), TipText, text);
        if (State == Phase.Failed) return;
        Gui.Box(bar, null, GuiStyle.Box with { Background = BarBack, Padding = 0 });
        if (m_Shown > 0) Gui.Box(new Rect(bar.X, bar.Y, bar.Width * m_Shown, bar.Height), null, GuiStyle.Box with { Background = BarFill, Padding = 0 });
    }
}
