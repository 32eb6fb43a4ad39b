using System.Globalization;
using System.Numerics;
using Oz.Core.Effect;
using Oz.Core.Num;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The item tab's detail panel: the item's level, luxury points, current attribute bonus, what
/// the next level adds and the unlock or level-up button with its price in honey coins.
/// </summary>
public sealed class RestaurantItemView : Component
{
    public const string LevelTip = "Level";
    public const string LuxuryTip = "Luxury";
    public const string UnlockTipPrefix = "Unlock Tip: ";
    public const float EffectSeconds = 1f;
    /// <summary>The two house items (the floors' main items), named in the item table.</summary>
    public static readonly string[] HouseNames = ["糖果屋", "蛋糕屋"];

    [DontSerialize] public ItemEntity? CurItemEntity;
    [DontSerialize] public UserItemEntity? CurUserItemEntity;
    [DontSerialize] public Text? Txt_CurLv;
    [DontSerialize] public Text? Txt_OrnamentNum;
    [DontSerialize] public Text? Txt_AddAttrNum;
    [DontSerialize] public Text? Txt_OrgName;
    [DontSerialize] public Text? Txt_AddAttrNumAtt;
    [DontSerialize] public Text? Txt_OrgNameAtt;
    [DontSerialize] public Text? Txt_Attribute;
    [DontSerialize] public Image? Icon_Attribute;
    [DontSerialize] public Button? Btn_Unlock;
    [DontSerialize] public Button? Btn_Level;
    [DontSerialize] public Button? Btn_Attribute;
    [DontSerialize] public Button? Btn_ornament;
    [DontSerialize] public Text? Txt_BtnUnLock;
    [DontSerialize] public Action<int>? onUpgradeItemClick;
    [DontSerialize] public Action<string, Vector3>? onClickIntroduce;
    /// <summary>The buttons the last <see cref="SetItemEffect"/> flashed.</summary>
    [DontSerialize] public readonly List<string> m_Flashed = new();

    private T? Child<T>(string path) where T : class => Transform.Find(path)?.SceneObject.GetComponent<T>();

    public void InitView()
    {
        Txt_CurLv = Child<Text>("Txt_CurLv");
        Txt_OrnamentNum = Child<Text>("Txt_OrnamentNum");
        Txt_AddAttrNum = Child<Text>("Bg_Attribute/Txt_Attribute");
        Txt_AddAttrNumAtt = Child<Text>("Bg_Attribute/Txt_AttributeAtt");
        Txt_OrgName = Child<Text>("Bg_OrgName/Txt_OrgName");
        Txt_OrgNameAtt = Child<Text>("Bg_OrgName/Txt_OrgNameAtt");
        Txt_Attribute = Child<Text>("Txt_Attribute");
        Icon_Attribute = Child<Image>("Icon_Attribute/Icon");
        Btn_Unlock = Child<Button>("Btn_Unlock");
        Txt_BtnUnLock = Child<Text>("Btn_Unlock/Text");
        Btn_Level = Child<Button>("Image_Lv");
        Btn_Attribute = Child<Button>("Icon_Attribute");
        Btn_ornament = Child<Button>("Image_Adorm");
        Btn_Unlock?.OnClick.AddListener(() =>
        {
            if (CurItemEntity is not null) onUpgradeItemClick?.Invoke(CurItemEntity.Id);
        });
        Btn_Level?.OnClick.AddListener(() => onClickIntroduce?.Invoke(LevelTip, CellBadges.PositionOf(Btn_Level)));
        Btn_Attribute?.OnClick.AddListener(() =>
        {
            if (CurItemEntity is null || onClickIntroduce is null) return;
            var group = ItemGroupDBModel.Instance.Get(CurItemEntity.ItemGroupId);
            var type = group is null ? null : ExtAttrTypeDBModel.Instance.Get(group.AddAttrType);
            onClickIntroduce(type is null ? "" : LanguageMgr.Instance.GetText(type.TipsId), CellBadges.PositionOf(Btn_Attribute));
        });
        Btn_ornament?.OnClick.AddListener(() => onClickIntroduce?.Invoke(LuxuryTip, CellBadges.PositionOf(Btn_ornament)));
    }

    public static bool IsHouse(ItemEntity item) => item.Name is { } name && HouseNames.Contains(name);

    public void SetUI(ItemEntity itemEntity, UserItemEntity? userItemEntity)
    {
        Fill(itemEntity, userItemEntity);
        // A row with nothing to say (the next level's gain at the top level) is not shown as an empty plate.
        ShowIfFilled(Txt_AddAttrNum, Txt_AddAttrNumAtt);
        ShowIfFilled(Txt_OrgName, Txt_OrgNameAtt);
    }

    private static void ShowIfFilled(Text? name, Text? value)
    {
        if ((name ?? value)?.Transform.Parent is not { } row) return;
        row.SceneObject.SetActive(!string.IsNullOrEmpty(name?.Value) || !string.IsNullOrEmpty(value?.Value));
    }

    private void Fill(ItemEntity itemEntity, UserItemEntity? userItemEntity)
    {
        CurItemEntity = itemEntity;
        CurUserItemEntity = userItemEntity;
        var group = ItemGroupDBModel.Instance.Get(itemEntity.ItemGroupId);
        if (group is null) return;
        // The button looks ready exactly when a press would buy: the price is covered (and, for a
        // wall, the luxury points too); otherwise it is grey and a press says what is missing.
        var idle = ItemInfoView.IdleOf(itemEntity, userItemEntity);
        if (Btn_Unlock?.Image is { } look)
            look.Sprite = idle is ItemIdle.LevelUp or ItemIdle.UnLockEnoughMony ? Btn_Unlock.SpriteState.PressedSprite : Btn_Unlock.SpriteState.DisabledSprite;
        var floorConfig = RestaurantDBModel.Instance.Get(itemEntity.RestaurantId);
        bool house = IsHouse(itemEntity);
        var prices = group.UpgradePieces ?? [];
        var ornaments = group.AddOrnamentValues ?? [];
        var popularity = floorConfig?.AddPopularityNums ?? [];
        if (userItemEntity is not null)
        {
            int lv = userItemEntity.ItemLv;
            if (lv < group.ItemMaxLv)
            {
                Set(Txt_AddAttrNum, SetAttribute(group, lv, out string gain));
                Set(Txt_AddAttrNumAtt, gain);
            }
            else
            {
                SetAttribute(group, lv - 1, out _);
                Set(Txt_AddAttrNum, "");
                Set(Txt_AddAttrNumAtt, "");
            }
            int at = Math.Min(lv, 4);
            if (house)
            {
                Set(Txt_OrgName, string.Format(CultureInfo.InvariantCulture, "<sprite name={0}>Popularity", SpriteIconType.Popularity));
                Set(Txt_OrgNameAtt, string.Format(CultureInfo.InvariantCulture, "+{0}↑ ", At(popularity, at)));
            }
            else
            {
                var changes = group.ModelChangeLvs ?? [];
                bool changesModel = changes.Length > 0 && changes[Math.Min(userItemEntity.ModelLv, changes.Length - 1)] == lv + 1;
                Set(Txt_OrgName, changesModel ? string.Format(CultureInfo.InvariantCulture, "<sprite name={0}>Luxury", SpriteIconType.SingleOrnament) : "");
                Set(Txt_OrgNameAtt, changesModel ? string.Format(CultureInfo.InvariantCulture, "+{0}↑ ", At(ornaments, at)) : "");
            }
            Set(Txt_OrnamentNum, LuxuryOf(group, userItemEntity).ToString(CultureInfo.InvariantCulture));
            Set(Txt_CurLv, lv.ToString(CultureInfo.InvariantCulture));
            Set(Txt_Attribute, CurrentBonus(group.AddAttrType, userItemEntity));
            Set(Txt_BtnUnLock, lv >= prices.Length ? "Max"
                : string.Format(CultureInfo.InvariantCulture, "<sprite name={0}>{1}\nLevelUp", SpriteIconType.HoneyCoinLight, prices[lv]));
            return;
        }
        if (itemEntity.IsCanUnlock)
        {
            Set(Txt_AddAttrNum, SetAttribute(group, 0, out string gain));
            Set(Txt_AddAttrNumAtt, gain);
            Set(Txt_OrgName, house
                ? string.Format(CultureInfo.InvariantCulture, "<sprite name={0}>Popularity", SpriteIconType.Popularity)
                : string.Format(CultureInfo.InvariantCulture, "<sprite name={0}>Luxury", SpriteIconType.SingleOrnament));
            Set(Txt_OrgNameAtt, string.Format(CultureInfo.InvariantCulture, " +{0}↑", house ? At(popularity, 0) : At(ornaments, 0)));
            Set(Txt_OrnamentNum, "0");
            Set(Txt_Attribute, "0");
            Set(Txt_CurLv, "0");
        }
        else
        {
            Set(Txt_AddAttrNum, "");
            Set(Txt_AddAttrNumAtt, "");
            var needed = FirstLockedPrerequisite(itemEntity);
            Set(Txt_OrgName, UnlockTipPrefix + (needed is null ? "" : LanguageMgr.Instance.GetText(needed.NameId)));
            Set(Txt_OrgNameAtt, "");
        }
        Set(Txt_BtnUnLock, string.Format(CultureInfo.InvariantCulture, "<sprite name={0}>{1}\nUnLock", SpriteIconType.HoneyCoinLight,
            prices.Length > 0 ? prices[0] : IdleNum.zero));
    }

    /// <summary>The first item of the item's prerequisites that the player has not bought yet.</summary>
    public static ItemEntity? FirstLockedPrerequisite(ItemEntity item)
    {
        foreach (int id in item.UnlockConditoins ?? [])
        {
            if (id == 0 || UserItemDBModel.Instance.GetByItemId(item.WorldId, id) is not null) continue;
            return ItemDBModel.Instance.Get(id);
        }
        return null;
    }

    /// <summary>The luxury points an item's model stages have brought: the first <c>ModelLv</c> ornament values.</summary>
    public static int LuxuryOf(ItemGroupEntity group, UserItemEntity userItem)
    {
        var ornaments = group.AddOrnamentValues ?? [];
        int sum = 0;
        for (int i = 0; i < Math.Min(userItem.ModelLv, ornaments.Length); i++) sum += ornaments[i];
        return sum;
    }

    /// <summary>The bonus an item gives now: a count, or a percentage rounded for reading, lowered for the two times.</summary>
    public static string CurrentBonus(int attrType, UserItemEntity userItem) =>
        attrType == (int)ExtAttrType.MenuPieceNum
            ? userItem.AddAttrValue_IN.ToString()
            : (LowersATime(attrType) ? "-" : "+") + Percent(userItem.AddAttrValue_F);

    /// <summary>Cooking and eating times are lowered by their bonus.</summary>
    public static bool LowersATime(int attrType) => attrType is (int)ExtAttrType.CookSpeedRatio or (int)ExtAttrType.EatSpeedRatio;

    private static string Percent(float share) => Oz.Core.Formula.ExtAttrDataTool.Percent(share);

    private static int At(int[] values, int index) => values.Length == 0 ? 0 : values[Math.Min(index, values.Length - 1)];

    /// <summary>The attribute label and gain of one level's value, and the attribute's icon.</summary>
    public string SetAttribute(ItemGroupEntity group, int level, out string gain)
    {
        gain = "";
        int t = group.AddAttrType;
        if (t < 1 || t > 6 || group.AddAttrValues is not { Length: > 0 } values) return "";
        object v = values[Math.Clamp(level, 0, values.Length - 1)];
        var (icon, sign) = t switch
        {
            1 => (SpriteIconType.MakeSpeed, "-"),
            2 => (SpriteIconType.EatSpeed, "-"),
            3 => (SpriteIconType.MenuPiece, "+"),
            4 => (SpriteIconType.MenuPiece, "+"),
            5 => (SpriteIconType.TipRate, "+"),
            _ => (SpriteIconType.Tip, "+"),
        };
        string value = v switch
        {
            IdleNum big => big.ToString(),
            float f => Percent(f),
            _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
        };
        // The arrow follows the number: a time that drops points down, a gain up (both are good).
        gain = sign + value + (sign == "-" ? "↓" : "↑");
        string label = "";
        if (ExtAttrTypeDBModel.Instance.Get(t) is { } type)
        {
            string desc = string.Format(CultureInfo.InvariantCulture, "<sprite name={0}> ", "{0}") + LanguageMgr.Instance.GetText(type.DescId, v);
            desc = desc.Replace("{0}", icon.ToString(), StringComparison.Ordinal);
            // The descriptions write a lowered time with a minus sign: the label ends there too.
            int cut = desc.IndexOfAny([sign[0], '−', '-'], desc.IndexOf('>') + 1);
            label = cut >= 0 ? desc[..cut] : desc;
        }
        if (Icon_Attribute is not null && SpriteMgr.LoadHejiSprite(icon.ToString()) is { } sprite)
        {
            Icon_Attribute.Sprite = sprite;
            Icon_Attribute.SetNativeSize();
        }
        return label;
    }

    /// <summary>
    /// Flashes after an unlock or level-up: the level and attribute buttons when the level shown is
    /// below the new level, the luxury button whenever the luxury points shown change (a first
    /// unlock, or a model stage reached).
    /// </summary>
    public void SetItemEffect(ItemEntity itemEntity, UserItemEntity? userItemEntity)
    {
        m_Flashed.Clear();
        if (userItemEntity is null) return;
        int shownLevel = int.TryParse(Txt_CurLv?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int lv) ? lv : 0;
        if (shownLevel < userItemEntity.ItemLv)
        {
            Flash(Btn_Level);
            Flash(Btn_Attribute);
        }
        if (ItemGroupDBModel.Instance.Get(itemEntity.ItemGroupId) is not { } group) return;
        int shownLuxury = CurItemEntity?.Id == itemEntity.Id && CurUserItemEntity is not null && int.TryParse(Txt_OrnamentNum?.Value, NumberStyles.Integer,
            CultureInfo.InvariantCulture, out int luxury) ? luxury : 0;
        if (LuxuryOf(group, userItemEntity) != shownLuxury) Flash(Btn_ornament);
    }

    private void Flash(Button? button)
    {
        if (button is null) return;
        m_Flashed.Add(button.SceneObject.Name);
        AnimPlayManager.Instance.DoUpgradeRestaurantEffect(button.Transform.Position, EffectSeconds, null);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
