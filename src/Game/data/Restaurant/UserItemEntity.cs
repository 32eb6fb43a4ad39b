using System.Globalization;
using System.Text.Json.Serialization;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// One bought furniture item, id = its config id. Its own attribute total is kept in memory as a
/// big number (dish-price kind) or a float, and saved as text.
/// </summary>
public sealed class UserItemEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int UserRestaurantId { get; set; }
    public int ItemId { get; set; }
    public int ItemGroupId { get; set; }
    /// <summary>The group's kind: 0 main building, 1 cook site, 2 table set, 3 kitchen counter, 5 serving cabinet.</summary>
    public int ItemTypeId { get; set; }
    public int ItemLv { get; set; }
    public int AddAttrType { get; set; }
    public string? AddAttrValueStr { get; set; }
    /// <summary>Price of the item's last step; restored from <see cref="archiveItemUpdPiece"/>.</summary>
    public IdleNum ItemUpdPiece { get; set; }
    public int ModelLv { get; set; }
    public string? ModelName { get; set; }

    public string archiveItemUpdPiece = "0_0";

    private IdleNum m_AddAttrValue_IN;
    private float m_AddAttrValue_F;

    private bool IsBigAttr => AddAttrType == (int)ExtAttrType.MenuPieceNum;

    /// <summary>The item's total of the dish-price kind; read from its text while the kept value is zero.</summary>
    [JsonIgnore]
    public IdleNum AddAttrValue_IN
    {
        get
        {
            if (IsBigAttr && m_AddAttrValue_IN.IsZero) m_AddAttrValue_IN = CellText.BigOrZero(AddAttrValueStr);
            return m_AddAttrValue_IN;
        }
        set => m_AddAttrValue_IN = value;
    }

    /// <summary>The item's total of any other kind; read from its text while the kept value is 0.</summary>
    [JsonIgnore]
    public float AddAttrValue_F
    {
        get
        {
            if (!IsBigAttr && m_AddAttrValue_F == 0 && !string.IsNullOrEmpty(AddAttrValueStr))
                m_AddAttrValue_F = CellText.ToFloat(AddAttrValueStr);
            return m_AddAttrValue_F;
        }
        set => m_AddAttrValue_F = value;
    }

    public override void EncodeSave() => archiveItemUpdPiece = ItemUpdPiece.ToStringFormat();

    public override void DecodeSave() => ItemUpdPiece = CellText.BigOrZero(archiveItemUpdPiece);

    public override void CheckSave()
    {
        if (!IsBigAttr && !string.IsNullOrEmpty(AddAttrValueStr)) CellText.ToFloat(AddAttrValueStr);
    }

    public override void ProEncodeEntity()
    {
        if (IsBigAttr)
        {
            var total = AddAttrValue_IN;
            if (!total.IsZero) AddAttrValueStr = total.ToStringFormat();
        }
        else if (m_AddAttrValue_F != 0)
        {
            AddAttrValueStr = m_AddAttrValue_F.ToString(CultureInfo.InvariantCulture);
        }
    }
}
