using System.Numerics;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Num;
using Oz.Game.Data;

namespace Oz.Game.Prop;

/// <summary>Honey-coin props: one pays the current offline award for the minutes its id names (1 to 4).</summary>
public sealed class PropCoinPropType : PayingPropType
{
    /// <summary>Ids from here on have no amount text.</summary>
    public const int NoAmountTextFrom = 100;

    public override PropType PropType => PropType.PropCoin;

    /// <summary>
    /// Takes the props and pays their coins. Props worth nothing now (no floor earns yet) are not
    /// used: the stock stays and the answer is false.
    /// </summary>
    public override bool AddPropAttribute(UserPropEntity row, int propNum)
    {
        var coins = Worth(row.PropId, propNum);
        if (coins is null || coins.Value.IsZero) return false;
        row.PropNum -= propNum;
        UserInfoDBModel.Instance.AddHoneyCoin(coins.Value);
        return true;
    }

    /// <summary>The coins one prop pays now, as text; empty for ids of 100 and above or without an amount.</summary>
    public override string PropDesc(int propId)
    {
        if (propId >= NoAmountTextFrom) return "";
        return Worth(propId, 1)?.ToString() ?? "";
    }

    public override void PlayAnim(int propId, Vector3 pos) => Flights.DoHoneyCoinFlay(pos);

    /// <summary>The offline award per minute × the minutes of <paramref name="propNum"/> props; none for an id without minutes.</summary>
    public static IdleNum? Worth(int propId, int propNum)
    {
        var minutes = PropAmounts.Member<HoneyDoubleType>("Hour_", propId, propId);
        if (minutes is null) return null;
        return EquationTool.GetOfflineAward(GameGlobal.Instance.WorldId) * (propNum * (int)minutes.Value);
    }
}
