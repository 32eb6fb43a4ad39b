using System.Numerics;
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>
/// One restaurant floor kind. In the per-level lists element 0 belongs to the unlock and element L
/// to the upgrade from level L.
/// </summary>
public sealed class RestaurantEntity : AbstractEntity, INamedRow
{
    public int WorldId { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    /// <summary>Floor number; buying floor 1 starts the theme building.</summary>
    public int LayerNum { get; set; }
    public int RestaurantTypeId { get; set; }
    public int RestaurantMaxLv { get; set; }
    /// <summary>The floor's main building; its group's first price is the floor's unlock price.</summary>
    public int MainItemId { get; set; }
    public string? AddPopularityNumStr { get; set; }
    public string? OrnamentNumStr { get; set; }
    public string? UpgradeWaitTimeStr { get; set; }
    /// <summary>The lowest honeycomb id the player must have bought; 0 = none.</summary>
    public int UnlockCondition { get; set; }
    public string? RestaurantPosStr { get; set; }
    public string? SignModelName { get; set; }
    public string? SignPosStr { get; set; }

    private int[]? m_AddPopularityNums;
    private int[]? m_OrnamentNums;
    private float[]? m_UpgradeWaitTimes;
    private Vector3 m_RestaurantPos;
    private Vector3 m_SignPos;

    public int[]? AddPopularityNums => m_AddPopularityNums ??= CellText.Ints(AddPopularityNumStr);

    public int[]? OrnamentNums => m_OrnamentNums ??= CellText.Ints(OrnamentNumStr);

    /// <summary>Seconds of building after the unlock (element 0) and after each upgrade; 0 = at once.</summary>
    public float[]? UpgradeWaitTimes => m_UpgradeWaitTimes ??= CellText.Floats(UpgradeWaitTimeStr);

    public Vector3 RestaurantPos => CellText.CachedVector(ref m_RestaurantPos, RestaurantPosStr);

    public Vector3 SignPos => CellText.CachedVector(ref m_SignPos, SignPosStr);
}
