using System.Numerics;
using System.Text;
using Pollvio.Engine;
using Rect = Pollvio.Engine.Rect;

namespace Oz.Core.Debug;

/// <summary>
/// The on-screen log panel of development builds. The game ships without it: the panel removes
/// its own object as soon as it is created, so it never shows and never listens. Kept (the
/// developer panels keep it, <see cref="Kept"/>), it collects every log record into one shared
/// text and draws a button that shows and hides a scroll view of that text.
/// </summary>
public sealed class DebugLogView : Component, IGuiDrawer
{
    public const string ToggleLabel = "Open/close log";
    public const float ButtonWidth = 150, ButtonHeight = 50, MinHeight = 400, MaxHeightShare = 0.8f;
    public const int FontSize = 40;

    /// <summary>On in development builds that keep the panel; the game leaves it off.</summary>
    public static bool Kept { get; set; }

    /// <summary>Every record's text form and a line break (for exceptions also their trace), shared by all panels.</summary>
    public static readonly StringBuilder m_GUIText = new();

    public bool m_IsShowDebug;
    public Vector2 m_ScrollLayout;
    private bool m_Listening;
    /// <summary>Panels listening: the shared text takes each record once however many there are.</summary>
    private static int s_Listeners;
    private static readonly GuiStyle s_Text = GuiStyle.Label with { FontSize = FontSize };

    public override void Awake()
    {
        if (!Kept)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (s_Listeners++ == 0) OZDebug.OnLogAcion += OnLog;
        m_Listening = true;
    }

    public override void OnDestroy()
    {
        if (m_Listening && --s_Listeners == 0) OZDebug.OnLogAcion -= OnLog;
        m_Listening = false;
    }

    private static void OnLog(LogData record)
    {
        lock (m_GUIText)
        {
            m_GUIText.Append(record).Append('\n');
            if (record.LogType == LogType.Exception) m_GUIText.Append(record.Track).Append('\n');
        }
    }

    public void OnGui()
    {
        if (Gui.Button(new Rect(0, 0, ButtonWidth, ButtonHeight), ToggleLabel)) m_IsShowDebug = !m_IsShowDebug;
        if (!m_IsShowDebug) return;
        string text;
        lock (m_GUIText) text = m_GUIText.ToString();
        float width = Screen.Width;
        float content = Gui.CalcHeight(text, width - Gui.ScrollBarThickness, s_Text);
        float height = Math.Clamp(content, MinHeight, Math.Max(MinHeight, Screen.Height * MaxHeightShare));
        var view = new Rect(0, ButtonHeight, width, height);
        var moved = Gui.BeginScrollView(view, m_ScrollLayout, new Rect(0, 0, width - Gui.ScrollBarThickness, content));
        Gui.Label(new Rect(0, 0, width - Gui.ScrollBarThickness, content), text, s_Text);
        Gui.EndScrollView();
        // Written when it changes, not on every pass: a line a frame would bury the log it shows.
        if (moved != m_ScrollLayout) Log.Info("m_ScrollLayout" + moved);
        m_ScrollLayout = moved;
    }
}
