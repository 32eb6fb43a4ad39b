using System.Numerics;
using Oz.Core;
using Oz.Game.Buffs;
using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>Buff props: using one grants the buff named by the prop id.</summary>
public sealed class BuffPropType : PropTypeBase
{
    public override PropType PropType => PropType.Buff;

    public override bool IsCanUseProp(int propId, int propNum) => HasInStock(propId, propNum);

    public override bool UseProp(int propId, int propNum)
    {
        var row = StockRow(propId, propNum);
        if (row is null || BuffManager.Decode(propId) is null) return false;
        row.PropNum -= propNum;
        BuffManager.Instance.AddBuffer(propId, propNum);
        return true;
    }

    /// <summary>The icon flies into the bag button, unless the prop took effect at once.</summary>
    public override void PlayAnim(int propId, Vector3 pos)
    {
        var prop = PropDBModel.Instance.Get(propId);
        if (prop is null || prop.IsUseImmediately) return;
        Flights.DOPropFlay(prop.IconName ?? "", pos);
    }

    /// <summary>The used prop's icon flies to the buff bar and calls back when it lands.</summary>
    public override void PropUseAnim(int propId, Vector3 startPos, Action? callback) =>
        Flights.DoPropUseFly(IconOf(propId), startPos, GameGlobal.Instance.BuffShow_Pos, callback ?? (() => { }));
}
