/*
 * Applies furniture purchases to the floor: an unlock creates the item's row, an upgrade changes
 * it, and both add the gain to the floor's attribute sums. UnlockItme then loads the model and
 * passes stoves and table sets on to UnlockCookSite and UnlockTableSet, which attach their
 * controllers. Both routes finish by refreshing dish prices through UpdateExtAttr and posting a
 * message, so listeners hear of the change after the data is in place. Highlights run as a
 * routine, since a model may load later than its row.
 */
using System.Collections;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>The floor's furniture: unlocking and upgrading items, the attribute sums and ornament points, model stages and highlights.</summary>
public partial class RestaurantCtrl
{
    /// <summary>Adds an attribute value to one of the floor's sums: big numbers add as big numbers, floats as floats.</summary>
    public static void AddAttr(OrderedDictionary<int, object> sums, int type, object? value)
    {
        if (value is null) return;
        if (!sums.TryGetValue(type, out object? present))
        {
            sums[type] = value;
            return;
        }
        // Two values of the same kind are added, so 0.5 and 0.25 give 0.75; if the kinds differ,
        // the new value replaces the stored one.
        sums[type] = (present, value) switch
        {
            (IdleNum a, IdleNum b) => a + b,
            (float a, float b) => a + b,
            _ => value,
        };
    }

    /// <summary>Unlocks a furniture item on this floor (the view has taken its price, or the floor just opened).</summary>
    public void UnlockItme(int itemId)
    {
        // An item that already has a row is refused, so a repeated call cannot add its attribute
        // and ornament points twice.
        if (m_UserRestaurantEntity is not { } row || UserItemDBModel.Instance.GetByItemId(row.WorldId, itemId) is not null) return;
        if (ItemDBModel.Instance.Get(itemId) is not { } config || ItemGroupDBModel.Instance.Get(config.ItemGroupId) is not { } group) return;
        bool isMain = itemId == row.MainItemId;
        if (isMain) LoadSign();
        // Read before the new row is created, so the model comparison below is made against
        // members that were there first.
        var groupRows = UserItemDBModel.Instance.GetAllOfGroup(group.Id);
        var item = UserItemDBModel.Instance.NewUserItemEntity(row.Id, config);
        if (group.AddOrnamentValues is { Length: > 0 } ornaments) row.OrnamentNum += ornaments[0];
        if (group.AddAttrValues is { Length: > 0 } values)
        {
            AddAttr(row.AllExtAttrDic, group.AddAttrType, values[0]);
            SetItemAttr(item, values[0]);
        }
        // A group shares one model stage: a newcomer takes over the stage already reached, and
        // does so before LoadItem so that the right model is loaded.
        if (groupRows.Count > 0 && groupRows[0].ModelLv > item.ModelLv)
        {
            item.ModelLv = groupRows[0].ModelLv;
            item.ModelName = groupRows[0].ModelName;
        }
        LoadItem(item);
        if (isMain) m_MainItemEntity = item;
        else ShowItemHighlight(item.Id);
        switch ((ItemType)item.ItemTypeId)
        {
            case ItemType.CookSite: UnlockCookSite(item.Id); break;
            case ItemType.TableSet: UnlockTableSet(item.Id); break;
        }
        UpdateExtAttr(group.AddAttrType);
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Item_Succeed_Msg, row.Id, item.Id));
    }

    private static void SetItemAttr(UserItemEntity item, object value)
    {
        if (value is IdleNum big) item.AddAttrValue_IN = big;
        else if (value is float f) item.AddAttrValue_F = f;
    }

    /// <summary>
    /// The tables hold gains, not totals: with 10 at unlock and 5 at the next level, the item holds
    /// 15, and the floor's sum has grown by the same 15.
    /// </summary>
    private static void AddItemAttr(UserItemEntity item, object value)
    {
        if (value is IdleNum big) item.AddAttrValue_IN = item.AddAttrValue_IN + big;
        else if (value is float f) item.AddAttrValue_F = item.AddAttrValue_F + f;
    }

    /// <summary>Raises an item a level: its attribute, its price and, at a change level, the model of its whole group.</summary>
    public void UpgradeItem(int userItemId)
    {
        if (UserItemDBModel.Instance.Get(userItemId) is not { } item || ItemGroupDBModel.Instance.Get(item.ItemGroupId) is not { } group) return;
        if (item.ItemLv >= group.ItemMaxLv) return;
        // The level before the upgrade is the index of the new level's entries: going from 3 to 4
        // reads index 3, while index 0 was used by the unlock.
        int level = item.ItemLv;
        var floor = UserRestaurantDBModel.Instance.Get(item.UserRestaurantId) ?? m_UserRestaurantEntity;
        if (group.AddAttrValues is { } values && level < values.Length)
        {
            if (floor is not null) AddAttr(floor.AllExtAttrDic, group.AddAttrType, values[level]);
            AddItemAttr(item, values[level]);
        }
        // Past the end of the table the item keeps its last price.
        if (group.UpgradePieces is { } prices && level < prices.Length) item.ItemUpdPiece = prices[level];
        item.ItemLv = level + 1;
        int stage = item.ModelLv;
        // With ModelLv 1 and changes[1] equal to 10, the upgrade to level 10 moves the group to
        // stage 2. One upgrade advances at most one stage.
        if (stage < group.ModelMaxLv && group.ModelChangeLvs is { } changes && stage < changes.Length && item.ItemLv >= changes[stage])
        {
            // Added once for the group, outside the loop. The loop then raises the stage of its
            // members, so another one reaching the same level later does not earn these points
            // again.
            if (floor is not null && group.AddOrnamentValues is { } ornaments && stage < ornaments.Length) floor.OrnamentNum += ornaments[stage];
            string? model = group.ModelNames is { } names && stage < names.Length ? names[stage] : item.ModelName;
            foreach (var member in UserItemDBModel.Instance.GetAllOfGroup(group.Id))
            {
                member.ModelLv = stage + 1;
                member.ModelName = model;
                LoadItem(member);
            }
        }
        UpdateExtAttr(group.AddAttrType);
        ShowItemHighlight(item.Id);
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Upgrade_Item_LevelUp_Succeed_Msg, item.UserRestaurantId, item.Id));
    }

    /// <summary>A new cook-site item becomes a working stove with a new chef of the first kind.</summary>
    public void UnlockCookSite(int cookSiteId)
    {
        if (m_UserRestaurantEntity is not { } row || m_AllCookSiteCtrl_Dic.ContainsKey(cookSiteId)) return;
        if (UserItemDBModel.Instance.Get(cookSiteId) is not { ItemTypeId: (int)ItemType.CookSite } item) return;
        if (UserCookSiteDBModel.Instance.Get(cookSiteId) is not null) return;
        // The site takes the current position index, which moves on only after a site is really
        // created; the early returns above use up no position.
        var site = UserCookSiteDBModel.Instance.NewStaffedCookSite(item, m_CurCookPosIndex, row);
        m_CurCookPosIndex += 1;
        LoadCookSite(site, true);
    }

    public void UnlockTableSet(int tableSetId)
    {
        if (m_AllTableSetCtrl_Dic.ContainsKey(tableSetId)) return;
        if (UserItemDBModel.Instance.Get(tableSetId) is { ItemTypeId: (int)ItemType.TableSet } item) LoadTableSet(item);
    }

    /// <summary>Flashes an item's model (once it has loaded); -1 switches the highlight off.</summary>
    public void ShowItemHighlight(int userItemId)
    {
        if (userItemId == -1)
        {
            HighlightingMgr.Instance.CloseHighlight();
            return;
        }
        // A newer request replaces one still waiting, so a model that loads late cannot take the
        // highlight back.
        if (m_Cor_WaitItemHighlight is not null) StopRoutine(m_Cor_WaitItemHighlight);
        m_Cor_WaitItemHighlight = StartRoutine(WaitItemHighlight(userItemId));
    }

    public IEnumerator WaitItemHighlight(int userItemId)
    {
        while (!m_AllItemGo_Dic.ContainsKey(userItemId)) yield return null;
        // This wait also ensures that StartRoutine has returned and its handle is stored before
        // the next line clears it.
        yield return null;
        m_Cor_WaitItemHighlight = null;
        // Looked up again because the model may have been removed or destroyed during the extra
        // frame.
        if (m_AllItemGo_Dic.TryGetValue(userItemId, out var model) && EngineObject.IsAlive(model)) HighlightingMgr.Instance.OpenHighlight(model);
    }

    /// <summary>The dish prices follow the floor's price attributes (3 and 4).</summary>
    public void UpdateExtAttr(int extAttrType)
    {
        if (m_UserRestaurantEntity is null) return;
        // Callers change the sums first; other attribute types leave the dish prices as they are.
        if (extAttrType == (int)ExtAttrType.MenuPieceRatio || extAttrType == (int)ExtAttrType.MenuPieceNum) UpdateMenuPiece();
    }
}
