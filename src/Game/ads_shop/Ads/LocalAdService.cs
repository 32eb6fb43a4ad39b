using System.Globalization;
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Ads;

/// <summary>How the local advert stand-in behaves (<c>pollvio --ads</c>).</summary>
public enum LocalAdMode
{
    /// <summary>Adverts play for 5 s and can be closed from the 2nd second.</summary>
    play,
    /// <summary>Adverts say they could not be played and report a failure after 1 s.</summary>
    fail,
    /// <summary>Adverts report that they were skipped after 1 s.</summary>
    skip,
    /// <summary>No advert ever becomes ready; every load reports an error.</summary>
    none,
}

/// <summary>
/// The advertising service of the desktop: there is no advert network, so a local stand-in
/// serves the placements. A load is ready 2 s later (unscaled time); a shown placement stays
/// unready until it is loaded again. A shown advert draws the "Test advert" panel on its own
/// canvas above every view layer, blocking taps to the game: a 5 s countdown ring and, from the
/// 2nd second, a close button. Reaching 0 reports Finished, closing reports Skipped. Closing the
/// game while an advert plays reports nothing.
/// </summary>
public sealed class LocalAdService : Component, IVideoAdService
{
    public const float LoadSeconds = 2f;
    public const float PlaySeconds = 5f;
    public const float CloseAfterSeconds = 1f;
    public const float FailSeconds = 1f;
    public const int SortOrder = 1000;
    public const int TitleText = 8700, FailedText = 8701;

    /// <summary>The setting of new stand-ins (<see cref="GameOptions.Ads"/>).</summary>
    public static LocalAdMode Setting { get => GameOptions.Current.Ads; set => GameOptions.Current = GameOptions.Current with { Ads = value }; }

    [DontSerialize] public LocalAdMode Mode = Setting;
    private IVideoAdListener? m_Listener;
    private readonly Dictionary<string, float> m_Loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Ready = new(StringComparer.Ordinal);
    private readonly List<string> m_Done = new();

    /// <summary>The placement playing now, or none.</summary>
    public string? Playing { get; private set; }
    /// <summary>Unscaled seconds since the advert on screen started.</summary>
    public float PlayElapsed { get; private set; }

    [DontSerialize] public SceneObject? m_Canvas;
    [DontSerialize] public Image? m_Ring;
    [DontSerialize] public Text? m_Seconds;
    [DontSerialize] public Button? m_Close;
    private int m_Shown = -1;

    public static IVideoAdService Create()
    {
        var obj = new SceneObject("LocalAdService");
        return obj.AddComponent<LocalAdService>();
    }

    public void Initialize(string gameId, bool testMode, IVideoAdListener listener)
    {
        m_Listener = listener;
        OZDebug.Log(string.Format("local advert service for game {0} ({1})", gameId, Mode));
    }

    public void Load(string placementId)
    {
        if (Mode == LocalAdMode.none)
        {
            m_Listener?.OnAdError("no advert to load for " + placementId);
            return;
        }
        if (m_Ready.Contains(placementId) || m_Loading.ContainsKey(placementId)) return;
        m_Loading[placementId] = LoadSeconds;
    }

    public bool IsReady(string placementId) => m_Ready.Contains(placementId);

    public void Show(string placementId)
    {
        if (Playing is not null || !m_Ready.Remove(placementId)) return;
        Playing = placementId;
        PlayElapsed = 0;
        m_Shown = -1;
        BuildPanel();
        m_Listener?.OnAdStarted(placementId);
    }

    public override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (m_Loading.Count > 0) TickLoads(dt);
        if (Playing is not null) TickPlay(dt);
    }

    private void TickLoads(float dt)
    {
        foreach (var (placement, left) in m_Loading)
        {
            if (left - dt <= 0) m_Done.Add(placement);
        }
        foreach (var placement in m_Loading.Keys.ToArray()) m_Loading[placement] -= dt;
        foreach (var placement in m_Done)
        {
            m_Loading.Remove(placement);
            m_Ready.Add(placement);
            m_Listener?.OnPlacementReady(placement);
        }
        m_Done.Clear();
    }

    private void TickPlay(float dt)
    {
        PlayElapsed += dt;
        switch (Mode)
        {
            case LocalAdMode.fail when PlayElapsed >= FailSeconds:
                End(ShowResult.Failed);
                return;
            case LocalAdMode.skip when PlayElapsed >= FailSeconds:
                End(ShowResult.Skipped);
                return;
            case LocalAdMode.play:
                float left = Math.Max(0, PlaySeconds - PlayElapsed);
                if (m_Ring is not null) m_Ring.FillAmount = left / PlaySeconds;
                int shown = (int)MathF.Ceiling(left);
                if (m_Seconds is not null && shown != m_Shown) m_Seconds.Value = shown.ToString(CultureInfo.InvariantCulture);
                m_Shown = shown;
                if (m_Close is not null && PlayElapsed >= CloseAfterSeconds && !m_Close.SceneObject.ActiveSelf) m_Close.SceneObject.SetActive(true);
                if (left <= 0) End(ShowResult.Finished);
                return;
        }
    }

    /// <summary>The close button of the panel.</summary>
    public void Close()
    {
        if (Playing is null || PlayElapsed < CloseAfterSeconds) return;
        End(ShowResult.Skipped);
    }

    private void End(ShowResult result)
    {
        string placement = Playing!;
        Playing = null;
        if (EngineObject.IsAlive(m_Canvas)) SceneObject.Destroy(m_Canvas);
        m_Canvas = null;
        m_Ring = null;
        m_Seconds = null;
        m_Close = null;
        m_Listener?.OnAdFinished(placement, result);
    }

    public override void OnDestroy()
    {
        // The game closes: whatever plays ends without a report.
        m_Listener = null;
        Playing = null;
    }

    private static readonly Color Shade = new(0.1f, 0.06f, 0.03f, 0.92f);

    private void BuildPanel()
    {
        var root = SceneWidgets.TopCanvas("LocalAdCanvas", SortOrder);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = true;
        var shade = SceneWidgets.Box("Shade", root.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, Shade);
        shade.RaycastTarget = true;
        var panel = SceneWidgets.Centered("Panel", root.Transform, Vector2.Zero, new Vector2(820, 900), SceneWidgets.DarkBrown);
        SceneWidgets.Centered("Inner", panel.Transform, Vector2.Zero, new Vector2(796, 876), SceneWidgets.Cream);
        var title = SceneWidgets.Label("Title", panel.Transform, new Vector2(0, 330), new Vector2(760, 100), 60, SceneWidgets.DarkBrown);
        title.Value = LanguageMgr(TitleText);
        if (Mode == LocalAdMode.fail)
        {
            var failed = SceneWidgets.Label("Failed", panel.Transform, new Vector2(0, 0), new Vector2(740, 300), 48, SceneWidgets.DarkBrown);
            failed.Wrap = true;
            failed.Value = LanguageMgr(FailedText);
        }
        else
        {
            var back = SceneWidgets.Centered("RingBg", panel.Transform, new Vector2(0, -20), new Vector2(400, 400), SceneWidgets.DarkBrown);
            back.Sprite = RoundSprite(0.62f);
            m_Ring = SceneWidgets.Centered("Ring", panel.Transform, new Vector2(0, -20), new Vector2(380, 380), SceneWidgets.Honey);
            m_Ring.Sprite = RoundSprite(0.66f);
            m_Ring.Type = ImageType.Filled;
            m_Ring.FillMethod = FillMethod.Radial360;
            m_Ring.FillAmount = 1;
            m_Seconds = SceneWidgets.Label("Seconds", panel.Transform, new Vector2(0, -20), new Vector2(220, 200), 120, SceneWidgets.DarkBrown);
            m_Seconds.Value = ((int)PlaySeconds).ToString(CultureInfo.InvariantCulture);
        }
        var close = SceneWidgets.Centered("CloseButton", panel.Transform, new Vector2(340, 380), new Vector2(110, 110), new Color(0.91f, 0.35f, 0.42f));
        close.RaycastTarget = true;
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = SceneWidgets.Centered(angle > 0 ? "CrossA" : "CrossB", close.Transform, Vector2.Zero, new Vector2(70, 16), SceneWidgets.Cream);
            bar.RaycastTarget = false;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
        m_Close = close.SceneObject.AddComponent<Button>();
        m_Close.OnClick.AddListener(Close);
        close.SceneObject.SetActive(false);
        m_Canvas = root;
    }

    /// <summary>A white ring (or disc, with <paramref name="inner"/> 0) as a sprite; the image's colour tints it.</summary>
    private static Sprite RoundSprite(float inner)
    {
        const int size = 128;
        var rgba = new byte[size * size * 4];
        float c = (size - 1) / 2f, outer = size / 2f, hole = outer * inner;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            float a = Math.Clamp(outer - d, 0, 1) * Math.Clamp(d - hole, 0, 1);
            int i = (y * size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)(a * 255);
        }
        var texture = new Texture2D(size, size, rgba) { Name = "LocalAdRing" };
        return new Sprite(texture, new Rect(0, 0, size, size)) { Name = texture.Name };
    }

    private static string LanguageMgr(int id) => Oz.Game.Data.LanguageMgr.Instance.GetText(id);
}
