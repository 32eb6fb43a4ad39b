using System.Globalization;
using System.Numerics;
using Oz.Core.Debug;
using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>The handler of one prop kind: what granting and using a prop of that kind does.</summary>
public abstract class PropTypeBase
{
    public abstract PropType PropType { get; }

    /// <summary>The prop's display name; empty for a prop the table lacks.</summary>
    public virtual string PropName(int propId) => PropDBModel.Instance.Get(propId)?.Name ?? "";

    /// <summary>The prop's description; empty for a prop the table lacks.</summary>
    public virtual string PropDesc(int propId) => PropDBModel.Instance.Get(propId)?.Description ?? "";

    /// <summary>What using the prop does: its description.</summary>
    public virtual string PropUseDesc(int propId) => PropDBModel.Instance.Get(propId)?.Description ?? "";

    /// <summary>The count text.</summary>
    public virtual string PropNum(int propId, int propNum) => string.Format(CultureInfo.InvariantCulture, "x {0}", propNum);

    public virtual bool IsCanUseProp(int propId, int propNum) => true;

    /// <summary>Uses <paramref name="propNum"/> props from the player's stock and pays their worth; false when nothing was used or paid.</summary>
    public abstract bool UseProp(int propId, int propNum);

    /// <summary>The prop-obtained flight from <paramref name="pos"/>; nothing by default.</summary>
    public virtual void PlayAnim(int propId, Vector3 pos)
    {
    }

    /// <summary>The prop-used flight from <paramref name="startPos"/>; nothing by default, and <paramref name="callback"/> is not called.</summary>
    public virtual void PropUseAnim(int propId, Vector3 startPos, Action? callback)
    {
    }

    /// <summary>
    /// Puts props into the player's stock: the prop's backpack row gains <paramref name="propNum"/>
    /// (made when the player has none). A prop that takes effect when obtained is used at once and
    /// the answer is false (nothing waits in the backpack); otherwise the row is marked new and the
    /// answer is true.
    /// </summary>
    public bool AddPropToUser(int propId, int propNum)
    {
        var prop = PropDBModel.Instance.Get(propId);
        if (prop is null)
        {
            OZDebug.Error($"Prop.data has no prop {propId}; nothing is granted.");
            return false;
        }
        var row = UserPropDBModel.Instance.GetByPropId(propId);
        if (row is null)
        {
            row = UserPropDBModel.Instance.NewUserPropEntity(prop);
            row.PropNum = propNum;
        }
        else
        {
            row.PropNum += propNum;
        }
        if (prop.IsUseImmediately)
        {
            UseProp(propId, propNum);
            return false;
        }
        row.IsNewGet = true;
        return true;
    }

    /// <summary>The stock test: a count that is not negative and no more than the player's row holds.</summary>
    protected static bool HasInStock(int propId, int propNum)
    {
        if (propNum < 0) return false;
        var row = UserPropDBModel.Instance.GetByPropId(propId);
        return row is not null && row.PropNum >= propNum;
    }

    /// <summary>The player's row of a prop that passes the stock test for <paramref name="propNum"/>, or none; using none at all uses nothing.</summary>
    protected static UserPropEntity? StockRow(int propId, int propNum) =>
        propNum > 0 && HasInStock(propId, propNum) ? UserPropDBModel.Instance.GetByPropId(propId) : null;

    protected static string IconOf(int propId) => PropDBModel.Instance.Get(propId)?.IconName ?? "";

    protected static IPropFlights Flights => PropManager.Instance.Flights;
}
