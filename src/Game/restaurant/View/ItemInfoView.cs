/*
 * Draws one cell of a furniture list and works out which of five states its item is in. InitView
 * finds the child parts by path and hooks the button; it has to run before SetUI, which passes
 * over parts that are null. SetUI stores the item, gets the state from IdleOf and sets the badges,
 * the lock and the icon's material from it. A click hands the stored item's id to onShowItemClick
 * and leaves the reaction to whoever set that callback.
 */
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

public enum ItemIdle
{
    Lock = 0,
    UnLockNotMony = 1,
    UnLockEnoughMony = 2,
    /// <summary>
    /// Owned with no upgrade on offer: at the top level, next price not covered, or the floor short
    /// of points for a wall.
    /// </summary>
    Normal = 3,
    LevelUp = 4,
}

/// <summary>One furniture item of the floor view's item list: icon, name, level over the top level and a state badge.</summary>
public sealed class ItemInfoView : Component
{
    [DontSerialize] public ItemEntity? CurItemEntity;
    [DontSerialize] public ItemIdle itemIdle;
    [DontSerialize] public UserItemEntity? CurUserItemEntity;
    [DontSerialize] public Text? Txt_ItemName;
    [DontSerialize] public Button? Btn_ShowItem;
    [DontSerialize] public Material? Mat_UI;
    [DontSerialize] public Text? Txt_LevelUp;
    [DontSerialize] public Image? icon_Sprite;
    [DontSerialize] public Image? Icon_Diamond;
    [DontSerialize] public Image? Icon_LevelUp;
    [DontSerialize] public Action<int>? onShowItemClick;
    [DontSerialize] public Transform? unlockTrans;
    [DontSerialize] public Transform? lockTrans;
    [DontSerialize] public Sequence? m_Bob;

    public void InitView()
    {
        Btn_ShowItem = Transform.Find("Btn_ShowItem")?.SceneObject.GetComponent<Button>();
        unlockTrans = Transform.Find("Btn_ShowItem/UnLock");
        lockTrans = Transform.Find("Btn_ShowItem/Lock");
        Txt_ItemName = Transform.Find("Btn_ShowItem/UnLock/Txt_ItemName")?.SceneObject.GetComponent<Text>();
        Txt_LevelUp = Transform.Find("Btn_ShowItem/UnLock/Image/Txt_Level")?.SceneObject.GetComponent<Text>();
        icon_Sprite = unlockTrans?.Find("Icon_Sprite")?.SceneObject.GetComponent<Image>();
        Icon_Diamond = unlockTrans?.Find("Icon_Diamond")?.SceneObject.GetComponent<Image>();
        Icon_LevelUp = unlockTrans?.Find("Icon_LevelUp")?.SceneObject.GetComponent<Image>();
        // Kept before SetUI clears the icon's material, so the look of an item not yet bought can
        // be put back later.
        Mat_UI = icon_Sprite?.Material;
        Btn_ShowItem?.OnClick.AddListener(OnShowItemClick);
        // StartBob takes the badge's current height as the middle of its swing, so a second start
        // in mid-swing would shift it; the running sequence is kept instead.
        m_Bob ??= CellBadges.StartBob(Icon_LevelUp?.Transform);
    }

    public void OnShowItemClick()
    {
        // The id is read at click time, so the one listener serves whichever item SetUI stored
        // last.
        if (CurItemEntity is not null) onShowItemClick?.Invoke(CurItemEntity.Id);
    }

    public void RefreshItemIdle(ItemEntity itemEntity, UserItemEntity? userItemEntity) => itemIdle = IdleOf(itemEntity, userItemEntity);

    /// <summary>The cell's state from the item's rows, the wallet and, for the house, the floor's luxury points.</summary>
    public static ItemIdle IdleOf(ItemEntity item, UserItemEntity? userItem)
    {
        var group = ItemGroupDBModel.Instance.Get(item.ItemGroupId);
        if (group is null) return ItemIdle.Lock;
        // Tested before the lock, so an item at its top level counts as Normal even when
        // IsCanUnlock is false.
        if (userItem is not null && userItem.ItemLv >= group.ItemMaxLv) return ItemIdle.Normal;
        if (!item.IsCanUnlock) return ItemIdle.Lock;
        var prices = group.UpgradePieces ?? [];
        if (userItem is not null)
        {
            // prices[n] is the cost of going from level n to n + 1: an item at level 2 is judged
            // by prices[2]. A level outside the array has no price and offers no upgrade.
            if (userItem.ItemLv < 0 || userItem.ItemLv >= prices.Length) return ItemIdle.Normal;
            if (!UserInfoDBModel.Instance.JudgeHoneyCoin(prices[userItem.ItemLv])) return ItemIdle.Normal;
            if (group.ItemType != (int)ItemType.Wall) return ItemIdle.LevelUp;
            var floor = UserRestaurantDBModel.Instance.Get(userItem.UserRestaurantId);
            var config = RestaurantDBModel.Instance.Get(group.RestaurantId);
            // The floor's own level picks the points needed: at CurLevel 1, OrnamentNum must reach
            // needs[1]. A missing row or a level outside the array counts as not enough.
            bool enough = floor is not null && config?.OrnamentNums is { } needs && floor.CurLevel >= 0 && floor.CurLevel < needs.Length &&
                          floor.OrnamentNum >= needs[floor.CurLevel];
            return enough ? ItemIdle.LevelUp : ItemIdle.Normal;
        }
        // Buying is the step to level 1, hence prices[0]; with no prices the item shows as not
        // affordable.
        return prices.Length > 0 && UserInfoDBModel.Instance.JudgeHoneyCoin(prices[0]) ? ItemIdle.UnLockEnoughMony : ItemIdle.UnLockNotMony;
    }

    public void SetUI(ItemEntity itemEntity, UserItemEntity? userItemEntity, bool isDecide)
    {
        // Comes first because the lock, badges and material below all read itemIdle.
        RefreshItemIdle(itemEntity, userItemEntity);
        CurItemEntity = itemEntity;
        var group = ItemGroupDBModel.Instance.Get(itemEntity.ItemGroupId);
        bool open = itemEntity.IsCanUnlock;
        int max = group?.ItemMaxLv ?? 0;
        if (Txt_ItemName is not null) Txt_ItemName.Value = LanguageMgr.Instance.GetText(itemEntity.NameId);
        if (Txt_LevelUp is not null) Txt_LevelUp.Value = (userItemEntity is not null && open ? userItemEntity.ItemLv : 0) + "/" + max;
        string? icon = IconOf(group, userItemEntity);
        if (icon is { Length: > 0 })
        {
            // The sprite may arrive after the cell has been given another item, so the callback
            // compares ids and drops a late picture.
            int shown = itemEntity.Id;
            SpriteMgr.LoadItemSprite(icon, sprite =>
            {
                if (sprite is not null && icon_Sprite is not null && CurItemEntity?.Id == shown) icon_Sprite.Sprite = sprite;
            });
        }
        CellBadges.ShowSelected(Btn_ShowItem, isDecide && open);
        unlockTrans?.SceneObject.SetActive(open);
        lockTrans?.SceneObject.SetActive(itemIdle == ItemIdle.Lock);
        CellBadges.SetActive(Icon_Diamond, itemIdle == ItemIdle.UnLockEnoughMony);
        CellBadges.SetActive(Icon_LevelUp, itemIdle == ItemIdle.LevelUp);
        if (icon_Sprite is not null)
            icon_Sprite.Material = itemIdle is ItemIdle.UnLockNotMony or ItemIdle.UnLockEnoughMony ? Mat_UI : null;
    }

    /// <summary>The icon of the item's model stage; the first stage's for an item not yet bought.</summary>
    public static string? IconOf(ItemGroupEntity? group, UserItemEntity? userItem)
    {
        if (group?.IconNames is not { Length: > 0 } icons) return null;
        // Model levels count from 1 and icons from 0. With 3 icons, level 2 gives index 1, while
        // levels 0 and 7 are clamped to 0 and 2.
        int stage = userItem is null ? 0 : Math.Clamp(userItem.ModelLv - 1, 0, icons.Length - 1);
        return icons[stage];
    }

    /// <summary>
    /// The bob loops without end, so it has to be killed along with the cell.
    /// </summary>
    public override void OnDestroy() => m_Bob?.Kill();
}
