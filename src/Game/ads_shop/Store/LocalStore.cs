using System.Globalization;
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Store;

/// <summary>
/// The store of the desktop: no money can be spent here, so a local stand-in answers every
/// purchase. Under <see cref="StoreMode.ask"/> it draws the "Test store — no money is charged"
/// box on its own canvas above every view layer, with the product's name, its price and Buy and
/// Cancel buttons; the other settings answer without the box. The answer comes in a later frame
/// than the one that asked, on the main thread, once. One purchase at a time: a second one asked
/// while the box is open fails. If the game closes first, nothing is answered.
/// </summary>
public sealed class LocalStore : Component, IStore
{
    public const int SortOrder = 1100;
    public const int TitleText = 8900, BuyText = 8901, CancelText = 8902;

    /// <summary>The setting of new stand-ins; the desktop sets it from its command line.</summary>
    public static StoreMode Setting { get => GameOptions.Current.Store; set => GameOptions.Current = GameOptions.Current with { Store = value }; }

    [DontSerialize] public StoreMode Mode = Setting;

    private sealed class Pending(string productId, float price, Action<PurchaseResult> callback, int frame)
    {
        public readonly string ProductId = productId;
        public readonly float Price = price;
        public Action<PurchaseResult>? Callback = callback;
        public readonly int Frame = frame;
        public PurchaseResult? Answer;
    }

    private readonly List<Pending> m_Pending = new();
    private Pending? m_Asking;

    [DontSerialize] public SceneObject? m_Canvas;
    [DontSerialize] public Text? m_Name;
    [DontSerialize] public Text? m_Price;
    [DontSerialize] public Button? m_Buy;
    [DontSerialize] public Button? m_Cancel;

    /// <summary>The product the box is asking about, or none.</summary>
    public string? Asking => m_Asking?.ProductId;

    public static LocalStore Create()
    {
        var obj = new SceneObject("LocalStore");
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<LocalStore>();
    }

    public void Purchase(string productId, float price, Action<PurchaseResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var pending = new Pending(productId, price, callback, Time.FrameCount);
        m_Pending.Add(pending);
        OZDebug.Log(string.Format("test store: {0} for ${1} ({2})", productId, FormatPrice(price), Mode));
        switch (Mode)
        {
            case StoreMode.approve: pending.Answer = PurchaseResult.purchased; break;
            case StoreMode.cancel: pending.Answer = PurchaseResult.cancelled; break;
            case StoreMode.fail: pending.Answer = PurchaseResult.failed; break;
            default:
                if (m_Asking is not null) pending.Answer = PurchaseResult.failed;
                else Ask(pending);
                break;
        }
    }

    /// <summary>The box's Buy button.</summary>
    public void Buy() => Choose(PurchaseResult.purchased);

    /// <summary>The box's Cancel button.</summary>
    public void Cancel() => Choose(PurchaseResult.cancelled);

    private void Choose(PurchaseResult result)
    {
        if (m_Asking is not { Answer: null } asking) return;
        asking.Answer = result;
        m_Asking = null;
        CloseBox();
    }

    public override void Update()
    {
        if (m_Pending.Count == 0) return;
        int frame = Time.FrameCount;
        foreach (var pending in m_Pending.ToArray())
        {
            if (pending.Answer is not { } answer || pending.Frame >= frame) continue;
            m_Pending.Remove(pending);
            var callback = pending.Callback;
            pending.Callback = null;
            callback?.Invoke(answer);
        }
    }

    public override void OnDestroy()
    {
        // The game closes: what is still waiting never happened.
        foreach (var pending in m_Pending) pending.Callback = null;
        m_Pending.Clear();
        m_Asking = null;
    }

    public static string FormatPrice(float price) => price.ToString("0.00", CultureInfo.InvariantCulture);

    private static readonly Color Shade = new(0.1f, 0.06f, 0.03f, 0.8f);
    private static readonly Color Berry = new(0.91f, 0.35f, 0.42f);

    private void Ask(Pending pending)
    {
        m_Asking = pending;
        var root = SceneWidgets.TopCanvas("LocalStoreCanvas", SortOrder);
        SceneObject.DontDestroyOnLoad(root);
        var shade = SceneWidgets.Box("Shade", root.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, Shade);
        shade.RaycastTarget = true;
        var panel = SceneWidgets.Centered("Panel", root.Transform, Vector2.Zero, new Vector2(860, 640), SceneWidgets.DarkBrown);
        SceneWidgets.Centered("Inner", panel.Transform, Vector2.Zero, new Vector2(836, 616), SceneWidgets.Cream);
        var band = SceneWidgets.Centered("Band", panel.Transform, new Vector2(0, 230), new Vector2(836, 130), SceneWidgets.Honey);
        band.RaycastTarget = false;
        var title = SceneWidgets.Label("Title", panel.Transform, new Vector2(0, 230), new Vector2(800, 110), 44, SceneWidgets.DarkBrown);
        title.Value = LanguageMgr.Instance.GetText(TitleText);
        m_Name = SceneWidgets.Label("Name", panel.Transform, new Vector2(0, 80), new Vector2(780, 110), 48, SceneWidgets.DarkBrown);
        m_Name.Value = StoreService.NameOf(pending.ProductId);
        m_Price = SceneWidgets.Label("Price", panel.Transform, new Vector2(0, -40), new Vector2(500, 100), 64, SceneWidgets.DarkBrown);
        m_Price.Value = "$" + FormatPrice(pending.Price);
        m_Buy = MakeButton(panel.Transform, "Buy", new Vector2(-200, -210), SceneWidgets.Leaf, BuyText, Buy);
        m_Cancel = MakeButton(panel.Transform, "Cancel", new Vector2(200, -210), Berry, CancelText, Cancel);
        m_Canvas = root;
    }

    private static Button MakeButton(Transform parent, string name, Vector2 position, Color colour, int textId, Action onClick)
    {
        var image = SceneWidgets.Centered(name, parent, position, new Vector2(320, 120), colour);
        image.RaycastTarget = true;
        var label = SceneWidgets.Label("Text", image.Transform, Vector2.Zero, new Vector2(300, 110), 48, SceneWidgets.Cream);
        label.Value = LanguageMgr.Instance.GetText(textId);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    private void CloseBox()
    {
        if (EngineObject.IsAlive(m_Canvas)) SceneObject.Destroy(m_Canvas);
        m_Canvas = null;
        m_Name = m_Price = null;
        m_Buy = m_Cancel = null;
    }
}
