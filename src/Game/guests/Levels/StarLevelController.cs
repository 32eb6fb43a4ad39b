/*
 * Turns one theme's save row and the table of theme levels into the rows of a list, and sells the
 * next level. The constructor looks up the save row and has it made when it is missing;
 * onViewControlAwake builds the rows and fills their fixed parts, and UpdateItem redraws the
 * changing parts on each showing and after a purchase. A row's button leads to ItemButtonAction,
 * which pays, copies the new level into the save row and posts Upgrade_Theme_Msg. ThemeSystem
 * answers that message by replaying the build and swapping the model.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using static Oz.Core.GameBus;

namespace Oz.Game.Guests;

/// <summary>How one row of the star-level list shows.</summary>
public readonly record struct StarLevelRowState(int Level, bool ShowButton, bool NowLevel, bool Bright, string CostText);

/// <summary>
/// The theme levels behind the star-level list: each level's row state, its earning step and the
/// upgrade to the next level, bought with honey coins once the popularity is reached.
/// </summary>
public sealed class StarLevelController : ViewBaseControl<IStarLevelView>
{
    public const int WrongLevelText = 175, RevenueText = 174;
    public const string AnalyticsEvent = "World1_Theme_LVup";
    public const string SuccessToast = "Upgrade success";
    /// <summary>The icon-sheet star of level 1 (`Theme_1`); level n takes the next ones.</summary>
    public const int StarIconBase = 24;

    public readonly ThemeEntity? m_ThemeEntity;
    public UserThemeEntity? m_UserThemeEntity;
    /// <summary>
    /// Level n is read at index n - 1, so the order of this list has to follow the level numbers
    /// from 1 up.
    /// </summary>
    public readonly List<ThemeLevelEntity> m_AllLevels;

    /// <summary>The logic alone, without a view (the rows' states are answered, not drawn).</summary>
    public StarLevelController(int worldId = 1) : this(null, worldId)
    {
    }

    public StarLevelController(IStarLevelView? view, int worldId = 1) : base(view!)
    {
        m_ThemeEntity = ThemeDBModel.Instance.Get(worldId);
        m_AllLevels = ThemeLevelDBModel.Instance.GetAll();
        m_UserThemeEntity = UserThemeDBModel.Instance.Get(worldId);
        if (m_UserThemeEntity is null)
        {
            // The theme system makes the row, so the building, its bees and the customers come with it.
            if (ThemeSystem.Instance is { } system && EngineAlive(system)) system.UnlockTheme(worldId);
            else if (m_ThemeEntity is { } theme) UserThemeDBModel.Instance.NewUserThemeEntity(theme);
            // Read again because UnlockTheme returns nothing and can leave without making a row.
            // The field then stays null: RowState counts that as level 0 and ItemButtonAction
            // refuses.
            m_UserThemeEntity = UserThemeDBModel.Instance.Get(worldId);
        }
    }

    private static bool EngineAlive(ThemeSystem s) => Pollvio.Engine.EngineObject.IsAlive(s);

    /// <summary>
    /// The smaller of the theme's cap and the rows there are, so each n from 1 to MaxLevel has a
    /// level row. With a cap of 10 and 8 rows it is 8.
    /// </summary>
    public int MaxLevel => Math.Min(m_ThemeEntity?.ThemeMaxLv ?? m_AllLevels.Count, m_AllLevels.Count);

    private ThemeLevelEntity? Level(int n) => n >= 1 && n <= m_AllLevels.Count ? m_AllLevels[n - 1] : null;

    /// <summary>The earning step of level n: its dish factor over the level below's (1 for level 1).</summary>
    public float RevenueStep(int n)
    {
        if (Level(n) is not { } row) return 1f;
        // A ratio of 0 or less below also answers 1, which keeps the division from a zero divisor.
        // Ratios of 2 and then 3 give 3 / 2 = 1.5.
        if (n == 1 || Level(n - 1) is not { MenuPieceRatio: > 0 } below) return 1f;
        return row.MenuPieceRatio / below.MenuPieceRatio;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in every language; "0.##" turns 1.333 into
    /// "1.33" and 2 into "2".
    /// </summary>
    public string RevenueLine(int n) =>
        $"<size=26>{LanguageMgr.Instance.GetText(RevenueText)} </size><sprite name=MenuPiece><color=#8B4513><size=26>×{RevenueStep(n).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}</size></color>";

    public StarLevelRowState RowState(int n)
    {
        int cur = m_UserThemeEntity?.CurThemeLv ?? 0;
        var price = Level(n)?.UpdResPiece ?? IdleNum.zero;
        bool show = n > cur;
        // With level 2 reached, rows 1 and 2 hide the button, row 3 goes on to the cost checks,
        // and row 4 and up end here, dark and with the plain price.
        if (n > cur + 1) return new(n, show, n == cur, false, $"<sprite name=HoneyCoinDark>{price}\nUnlock");
        string cost;
        int popularity = m_UserThemeEntity?.ThemeUpdNeedPopularity ?? 0;
        // Coins are judged before popularity, so when both fall short only the coin price shows in
        // red. The button stays bright in all three cases; the refusal comes at the click.
        if (!UserInfoDBModel.Instance.JudgeHoneyCoin(price)) cost = $"<sprite name=HoneyCoinLight><color=red>{price}\nUnlock</color>";
        else if (!UserInfoDBModel.Instance.JudgePopularity(popularity)) cost = $"<sprite name=Popularity><color=red>{popularity}\nUnlock</color>";
        else cost = $"<sprite name=HoneyCoinLight>{price}\nUnlock";
        return new(n, show, n == cur, true, cost);
    }

    /// <summary>Every row's state, drawn into the view's rows when there is a view.</summary>
    public List<StarLevelRowState> UpdateItem()
    {
        var rows = new List<StarLevelRowState>(MaxLevel);
        for (int n = 1; n <= MaxLevel; n++) rows.Add(RowState(n));
        if (m_viewInterface is { } view)
        {
            foreach (var item in view.GetList())
            {
                // An index outside the computed rows is skipped, since the state is read at
                // levelIndex - 1.
                if (item.levelIndex < 1 || item.levelIndex > rows.Count) continue;
                var state = rows[item.levelIndex - 1];
                item.SetButtonShow(state.ShowButton);
                item.SetNowLeveImg(state.NowLevel);
                item.SetButtonInfo(state.Bright, state.CostText);
            }
        }
        return rows;
    }

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.SetBtnCloseAction(() => UIManager.Existing?.CloseView(view.GetView()));
        // The rows have to exist before the loop below, which fills what GetList returns.
        view.CreatItems(MaxLevel);
        var language = LanguageMgr.Instance;
        foreach (var item in view.GetList())
        {
            int n = item.levelIndex;
            if (Level(n) is not { } level) continue;
            if (!string.IsNullOrEmpty(level.IconName)) Oz.Game.Assets.SpriteMgr.LoadThemeSprite(level.IconName, item.InitThemeImg);
            item.InitThemeText(language.GetText(level.NameId), language.GetText(level.DescId));
            var star = Oz.Game.Assets.SpriteMgr.LoadHejiSprite(Oz.Tools.EnumTools.GetEnumLable((Oz.Tools.SpriteIconType)(StarIconBase + n - 1)));
            item.SetRevenue(star, RevenueLine(n));
            item.SetBtnAction(index => ItemButtonAction(index));
        }
    }

    public override void onViewControlEnable()
    {
        // Undone by the Reset in onViewControlDisable; the two posts belong together.
        Post(ResourceBarLayer.Lift(UILayerType.UILT_OverView));
        UpdateItem();
    }

    public override void onViewControlDisable() =>
        Post(ResourceBarLayer.Reset(UILayerType.UILT_OverView));

    /// <summary>Buys level <paramref name="nowClickIndex"/>; false, with one toast and nothing spent, when refused.</summary>
    public bool ItemButtonAction(int nowClickIndex)
    {
        if (m_UserThemeEntity is not { } row) return false;
        var toasts = ToastManager.Instance;
        // Only the level right above the current one can be bought: at level 2 a click on 3
        // passes, while 2 or 4 gets the toast.
        if (nowClickIndex != row.CurThemeLv + 1 || nowClickIndex > MaxLevel || Level(nowClickIndex) is not { } next)
        {
            toasts.ShowToastFormat(WrongLevelText);
            return false;
        }
        // Paying comes before the first write, so a refusal leaves the save row as it was. The
        // popularity needed comes from the save row, the price from the level table.
        if (!LevelPurchase.TryPay(row.ThemeUpdNeedPopularity, next.UpdResPiece, AnalyticsEvent)) return false;
        row.ModelName = next.ModelName;
        row.TipMaxCount = next.TipMaxCount;
        row.DeputyAttrType = next.DeputyAttrType;
        row.CurMenuPieceRatio = next.MenuPieceRatio;
        row.CurThemeLv++;
        // The level is already raised here, so after going from 2 to 3 the needs are those of
        // level 4. At the top there is no next row, and the level's own needs are stored.
        var needs = row.CurThemeLv >= MaxLevel ? next : Level(row.CurThemeLv + 1)!;
        row.ThemeUpdNeedPopularity = needs.NeedPopularity;
        row.ThemeUpdResPiece = needs.UpdResPiece;
        UpdateItem();
        // Posted after the save row is written, because ThemeSystem finds the row by this id and
        // loads the building from its ModelName.
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Upgrade_Theme_Msg, row.Id));
        toasts.ShowToast(SuccessToast);
        return true;
    }
}
