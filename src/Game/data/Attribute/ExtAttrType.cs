namespace Oz.Game.Data;

/// <summary>
/// The attribute kinds shared by restaurant floors, the theme building, the queen bee and chefs;
/// the keys of their attribute sums.
/// </summary>
public enum ExtAttrType
{
    CookSpeedRatio = 1,
    EatSpeedRatio = 2,
    MenuPieceRatio = 3,
    /// <summary>A big number added to a dish's base earning.</summary>
    MenuPieceNum = 4,
    TipPropability = 5,
    TipRatio = 6,
    MenuProficiencyRatio = 7,
    OfflineEarningRatio = 8,
    BeeFlySpeedRatio = 21,
    FlowerYieldRatio = 22,
    Cook_LayerMenuPieceRatio = 31,
    Cook_CookSpeedRatio = 41,
    Cook_MenuProficiencyRatio = 42,
    Cook_MenuPieceRatio = 43,
    Cook_UnUseHoneyRatio = 51,
    Cook_LayerCookSpeedRatio = 52,
    Cook_LayerEatSpeedRatio = 53,
    Cook_DoubleOrderRatio = 54,
}
