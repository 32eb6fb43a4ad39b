using System.Numerics;
using Oz.Core.Data;
using Pollvio.Engine;

namespace Oz.Game.Data;

/// <summary>One furniture item a floor can own; its level data is its group's.</summary>
public sealed class ItemEntity : AbstractEntity, INamedRow
{
    public int WorldId { get; set; }
    public int RestaurantId { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    /// <summary>Read only by <see cref="ItemDBModel.GetAllOfItemType"/>; the game keys on the group's kind.</summary>
    public int ItemType { get; set; }
    public int ItemGroupId { get; set; }
    /// <summary>False: the floor loads no stage model for this item.</summary>
    public bool IsLoadModel { get; set; }
    /// <summary>Ids of the items to own first, joined by "|"; 0 = none.</summary>
    public string? UnlockConditionStr { get; set; }
    public string? PutPosStr { get; set; }
    /// <summary>Euler angles in degrees, x_y_z.</summary>
    public string? PutRotStr { get; set; }

    private int[]? m_UnlockConditoins;
    private Vector3 m_PutPos;
    private Vector3 m_PutRot;

    public int[]? UnlockConditoins => m_UnlockConditoins ??= CellText.Ints(UnlockConditionStr);

    public Vector3 PutPos => CellText.CachedVector(ref m_PutPos, PutPosStr);

    /// <summary>The model's local rotation: z about z, then x about x, then y about y.</summary>
    public Quaternion PutRot => EulerMath.FromEuler(CellText.CachedVector(ref m_PutRot, PutRotStr));

    /// <summary>True when the player owns, in the item's world, every item its condition names (0 entries are skipped).</summary>
    public bool IsCanUnlock
    {
        get
        {
            int[]? conditions = UnlockConditoins;
            if (conditions is null) return true;
            foreach (int itemId in conditions)
            {
                if (itemId != 0 && UserItemDBModel.Instance.GetByItemId(WorldId, itemId) is null) return false;
            }
            return true;
        }
    }
}
