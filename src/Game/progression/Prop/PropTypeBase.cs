using System.Numerics;
using Oz.Core.Debug;
using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>The handler of one prop kind: what granting and using a prop of that kind does.</summary>
public abstract class PropTypeBase
{
    public abstract PropType PropType { get; }

    /// <summary>Uses <paramref name="propNum"/> props from the player's stock; false when nothing was used.</summary>
    public abstract bool UseProp(int propId, int propNum);

    /// <summary>The prop-obtained flight from <paramref name="pos"/>; nothing by default.</summary>
    public virtual void PlayAnim(int propId, Vector3 pos)
    {
    }

    /// <summary>
    /// Puts props into the player's stock: the prop's backpack row gains <paramref name="propNum"/>
    /// (made when the player has none). A prop used at once answers its use's result; otherwise the
    /// row is marked new and the answer is true.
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
        if (prop.IsUseImmediately) return UseProp(propId, propNum);
        row.IsNewGet = true;
        return true;
    }
}
