using Oz.Core.Debug;
using Oz.Game.Data;
using Oz.Game.Network;

namespace Oz.Game.Chefs;

/// <summary>How a paid lottery request ended.</summary>
public enum ChefLotteryOutcome
{
    /// <summary>Paid and the chefs joined the bench.</summary>
    Drawn,
    /// <summary>Payable, but the bench has no room: the capacity dialog opens, nothing is taken.</summary>
    BenchFull,
    /// <summary>Neither tickets nor jelly enough: toast 952.</summary>
    CannotPay,
    /// <summary>The take itself found the balance short; nothing changed.</summary>
    Short,
    /// <summary>The chef table cannot yield every chef paid for: nothing taken, no counter moved.</summary>
    Refused,
}

/// <summary>
/// The chef lottery's payment and draw: tickets go first, then honey jelly; a full bench or a
/// table that cannot yield the chefs refuses the draw before anything is taken.
/// </summary>
public static class ChefLottery
{
    public const int OneRecruitPrice = 120;
    public const int FiveRecruitPrice = 500;
    public const string DrawFailedLog = "厨师获取出错";

    /// <summary>One draw (<paramref name="num"/> 1) or five (5); the drawn kinds in <paramref name="drawn"/>.</summary>
    public static ChefLotteryOutcome Recruit(int num, out List<CookEntity> drawn)
    {
        drawn = new List<CookEntity>();
        var wallet = UserInfoDBModel.Instance;
        int price = num == 5 ? FiveRecruitPrice : OneRecruitPrice;
        bool jelly = wallet.JudgeHoneyJelly(price);
        bool ticket = wallet.JudgeChefTickey(num);
        bool full = UserCookOtherDBModel.Instance.IsCapacity(num);
        if ((ticket || jelly) && full) return ChefLotteryOutcome.BenchFull;
        if (!ticket && !jelly) return ChefLotteryOutcome.CannotPay;
        var table = CookDBModel.Instance;
        if (!table.CanYield(num))
        {
            OZDebug.Error(DrawFailedLog);
            return ChefLotteryOutcome.Refused;
        }
        int paid = ticket ? wallet.SubChefTicket(num) : wallet.SubHoneyJelly(price);
        if (paid != UserInfoDBModel.Done) return ChefLotteryOutcome.Short;
        drawn = table.GetChef(num);
        if (drawn.Count != num)
        {
            // Not reached after CanYield; kept so that a short result never makes a partial set of chefs.
            OZDebug.Error(DrawFailedLog);
            drawn.Clear();
            return ChefLotteryOutcome.Refused;
        }
        var chefs = UserCookDBModel.Instance;
        foreach (var kind in drawn) chefs.NewUserCookEntity(kind);
        if (ticket) GameRecord.NormalRecord(num == 5 ? GameRecordDefine.Chef_5Hire_Item : GameRecordDefine.Chef_Hire_Item);
        else GameRecord.NormalRecord(num == 5 ? GameRecordDefine.RJuse_Chef_5Hire_ : GameRecordDefine.RJuse_Chef_Hire_, price);
        return ChefLotteryOutcome.Drawn;
    }
}
