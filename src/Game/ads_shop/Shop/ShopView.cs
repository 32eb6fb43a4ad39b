/*
 * Lays out the shop's bundle tiles and offer rows. Awake finds the scene parts, starts loading the
 * row templates and creates the control, which calls InitView with the offers; WaitAndBuild holds
 * back until all three templates are there, then initUI clones them. Each enable assigns packs to
 * the tiles, and UpdateBundle hides owned ones, also after purchases. Offer presses go to the
 * control's buy callback, while bundle presses are handled here.
 */
using System.Collections;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The shop: one scrolling list with the three style-bundle tiles on top, then the honey-coin,
/// honey-jelly and prop groups. Offer rows are cloned from three row templates of their own
/// bundles, three cells a row, and released when the view goes.
/// </summary>
public sealed class ShopView : ViewBase<IShopView>, IShopView
{
    public const string ViewPath = GameBundles.ShopView;
    public const string RowPath = GameBundles.ShopRowFormat;
    public const string BundleInfoViewPath = GameBundles.BundleInfoView;
    /// <summary>
    /// RowNames, GroupNames, groups and rowTemplates share one index, the offer's UIType minus 1;
    /// reordering one means reordering all.
    /// </summary>
    public static readonly string[] RowNames = ["HoneyCoinRow", "HoneyJellyRow", "PropCoinRow"];
    public static readonly string[] GroupNames = ["honeyCoinGroud", "honeyJellyGroud", "propCoinGroud"];

    [DontSerialize] public Button? closeButton;
    [DontSerialize] public RectTransform? content;
    [DontSerialize] public readonly SceneObject?[] groups = new SceneObject?[3];
    [DontSerialize] public readonly SceneObject?[] rowTemplates = new SceneObject?[3];
    [DontSerialize] public readonly Bundle?[] Bundle = new Bundle?[3];
    [DontSerialize] public SceneObject? Img_StyleBundleTitle;
    [DontSerialize] public readonly List<GiftPackEntity> bundleEntitys = new();
    [DontSerialize] public readonly List<SceneObject> rows = new();
    /// <summary>
    /// Pack id of each tile; 0 marks a tile without a pack.
    /// </summary>
    [DontSerialize] public readonly int[] bundleIds = new int[3];
    private List<ShopEntity> m_Rows = new();
    private Action<int>? m_Buy;
    /// <summary>
    /// The routine waiting for the templates, kept so that a new InitView can stop it.
    /// </summary>
    private Routine? m_Build;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        closeButton = SceneObject.Find("AnimGo/closeButton")?.GetComponent<Button>();
        content = SceneObject.Find("AnimGo/Scroll")?.GetComponent<ScrollRect>()?.Content;
        var contentObj = content?.SceneObject;
        for (int i = 0; i < 3; i++)
        {
            groups[i] = contentObj?.Find(GroupNames[i]);
            Bundle[i] = contentObj?.Find("StyleBundle/Bundle" + (i + 1))?.GetComponent<Bundle>();
            // The load callback may run after the loop has moved on, and a captured i would by
            // then be another index, 3 at the end. Each pass therefore captures its own copy.
            int slot = i;
            string name = RowNames[i];
            ResManager.Instance.Load(string.Format(RowPath, name), name, template => rowTemplates[slot] = template);
            Bundle[i]?.BtnAddAction("Bundle", OpenBundleInfo);
            Bundle[i]?.BtnAddAction("Buy", BtnBuyBundle);
        }
        Img_StyleBundleTitle = contentObj?.Find("StyleBundle/Img_StyleBundleTitle");
        SetViewControl(new ShopViewControl(this));
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        bundleEntitys.Clear();
        bundleEntitys.AddRange(GiftPackDBModel.Instance.GetAllShopBundlePack().Take(3));
        for (int i = 0; i < 3; i++)
        {
            // With two packs the ids end in 0 and the third tile is not initialised.
            bundleIds[i] = i < bundleEntitys.Count ? bundleEntitys[i].Id : 0;
            if (i < bundleEntitys.Count) Bundle[i]?.InitBundle(bundleIds[i]);
        }
        // Must follow the loop, since it decides by the ids just stored.
        UpdateBundle();
    }

    protected override void onViewDestroy()
    {
        base.onViewDestroy();
        // Releases the three row bundles that onViewAwake loaded.
        foreach (string name in RowNames) AssetBundleMgr.Instance.unLoadBundle(string.Format(RowPath, name));
    }

    public void ButtonAddAction(string name, Action action)
    {
        if (name == "close") closeButton?.OnClick.AddListener(action);
        else ScreenButtons.Unknown(name, action);
    }

    public void InitView(List<ShopEntity> shopRows, Action<int> buy)
    {
        m_Rows = shopRows;
        m_Buy = buy;
        // Stops a build still waiting from an earlier call, so the rows are not built twice.
        if (m_Build is not null) StopViewRoutine(m_Build);
        m_Build = StartViewRoutine(WaitAndBuild());
    }

    private IEnumerator WaitAndBuild()
    {
        while (rowTemplates.Any(t => t is null)) yield return null;
        m_Build = null;
        initUI();
    }

    /// <summary>Builds the rows: a new row for every third offer of a kind, one cell per offer.</summary>
    public void initUI()
    {
        // Rows of the previous build go first; otherwise each opening of the shop would add
        // another set.
        foreach (var row in rows) SceneObject.Destroy(row);
        rows.Clear();
        // Counter and open row are kept per kind, so offers of different kinds may be mixed in the
        // list.
        var counts = new int[3];
        var current = new SceneObject?[3];
        foreach (var ent in m_Rows)
        {
            int kind = ent.UIType - 1;
            // Offers whose UIType is not 1, 2 or 3 are skipped.
            if (kind is < 0 or > 2 || rowTemplates[kind] is not { } template) continue;
            // k is the offer's place within its kind. The fifth has k = 4: the row begun at k = 3
            // is still open, and 4 % 3 + 1 picks "Item02".
            int k = counts[kind]++;
            if (k % 3 == 0)
            {
                // A missing group puts the row straight into the scroll content.
                var row = SceneObject.Instantiate(template, (groups[kind] ?? content?.SceneObject)?.Transform);
                row.SetActive(true);
                rows.Add(row);
                // All cells start hidden and are shown as offers fill them, so four offers leave
                // two cells hidden in the second row.
                for (int c = 1; c <= 3; c++) row.Find("Item0" + c)?.SetActive(false);
                current[kind] = row;
            }
            var cell = current[kind]?.Find("Item0" + (k % 3 + 1));
            if (cell is null) continue;
            cell.SetActive(true);
            var item = cell.GetComponent<ShopItemBase>();
            if (item is null) continue;
            item.initUI(ent);
            int id = item.Id;
            var button = item.BuyButton;
            // Clearing first leaves one handler on the button, so a press buys once.
            button?.OnClick.RemoveAllListeners();
            // m_Buy is read at the press, not captured, so the handler from the latest InitView is
            // used.
            button?.OnClick.AddListener(() => m_Buy?.Invoke(id));
        }
        // Recomputes the layout now, so the scroll content fits the new rows at once.
        if (content is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    public void UpdHoneyJellyNum()
    {
    }

    public void updateHoneyCoin()
    {
    }

    /// <summary>
    /// Runs on enable, after each store answer to BtnBuyBundle and on the bundle message. A tile
    /// with id 0 counts as not owned, so it stays active and keeps the title visible.
    /// </summary>
    public void UpdateBundle()
    {
        int owned = 0;
        for (int i = 0; i < 3; i++)
        {
            bool has = bundleIds[i] != 0 && UserGiftPackDBModel.Instance.IsBuyBundlePackByID(bundleIds[i]);
            if (has) owned++;
            Bundle[i]?.SceneObject.SetActive(!has);
        }
        Img_StyleBundleTitle?.SetActive(owned < 3);
        if (content is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    public void OpenBundleInfo(int id)
    {
        // The id travels through PlayerprefsMg and must be stored before the view is shown,
        // because its onViewEnable reads it.
        PlayerprefsMg.Set(PlayerprefsStr.BUNDLE_VIEW_INFO, new Dictionary<string, object> { ["BundleID"] = id });
        var ui = UIManager.Instance;
        ui.GetView(BundleInfoViewPath, view => ui.ShowView(view));
    }

    /// <summary>Buys a style bundle through the store; an owned one is not sold again.</summary>
    public void BtnBuyBundle(int bundleID)
    {
        if (GiftPackDBModel.Instance.Get(bundleID) is not { } pack) return;
        var from = Bundle[0]?.Transform.Position ?? Vector3.Zero;
        // No afterGrant message is needed here: onAnswer refreshes the tiles directly, and after a
        // failed or cancelled purchase that changes nothing.
        ShopPurchase.BuyPack(pack, from, null, onAnswer: UpdateBundle);
    }
}
