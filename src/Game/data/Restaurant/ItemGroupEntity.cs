using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// The level, price, attribute, ornament and model data shared by the items of a group. Prices
/// and attribute gains: element 0 at the unlock, element L at the upgrade from level L. Model
/// stages count from 1.
/// </summary>
public sealed class ItemGroupEntity : AbstractEntity
{
    public int WorldId { get; set; }
    public int RestaurantId { get; set; }
    /// <summary>0 main building, 1 cook site, 2 table set, 3 kitchen counter, 5 serving cabinet; others decoration.</summary>
    public int ItemType { get; set; }
    public int ItemMaxLv { get; set; }
    public int AddAttrType { get; set; }
    public string? AddAttrValueStr { get; set; }
    public string? UpgradePieceStr { get; set; }
    public int ModelMaxLv { get; set; }
    /// <summary>Element m: the item level at which stage m moves to m + 1 (element 0 unused).</summary>
    public string? ModelChangeLvStr { get; set; }
    /// <summary>Element 0: points for buying an item; element m: points for moving from stage m.</summary>
    public string? AddOrnamentValueStr { get; set; }
    public string? ModelNameStr { get; set; }
    public string? IconNameStr { get; set; }

    private object[]? m_AddAttrValues;
    private IdleNum[]? m_UpgradePieces;
    private int[]? m_ModelChangeLvs;
    private int[]? m_AddOrnamentValues;
    private string[]? m_ModelNames;
    private string[]? m_IconNames;

    /// <summary>
    /// Boxed gains, one per level: big numbers under <see cref="ExtAttrType.MenuPieceNum"/>, the one
    /// kind whose values are big numbers (a malformed element is zero), floats otherwise.
    /// </summary>
    public object[]? AddAttrValues => m_AddAttrValues ??= AddAttrType == (int)ExtAttrType.MenuPieceNum
        ? CellText.List<object>(AddAttrValueStr, element => CellText.BigOrZero(element))
        : CellText.List<object>(AddAttrValueStr, element => CellText.ToFloat(element));

    /// <summary>Honey-coin prices: element 0 the unlock, element L the upgrade from level L.</summary>
    public IdleNum[]? UpgradePieces => m_UpgradePieces ??= CellText.Bigs(UpgradePieceStr);

    public int[]? ModelChangeLvs => m_ModelChangeLvs ??= CellText.Ints(ModelChangeLvStr);

    public int[]? AddOrnamentValues => m_AddOrnamentValues ??= CellText.Ints(AddOrnamentValueStr);

    /// <summary>Element k: the model of stage k + 1.</summary>
    public string[]? ModelNames => m_ModelNames ??= CellText.Texts(ModelNameStr);

    /// <summary>Element k: the icon of stage k + 1; a locked item shows element 0.</summary>
    public string[]? IconNames => m_IconNames ??= CellText.Texts(IconNameStr);
}
