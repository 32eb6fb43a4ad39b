using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.Num;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>
/// The player record's table and the wallet. Every gain and spending goes through here: the
/// record changes first, then the change is posted on the bus. Spending answers 0 when done
/// (or nothing to do) and 1 when the balance is short, and then changes nothing.
/// </summary>
public sealed class UserInfoDBModel : AbstractUserDBModel<UserInfoDBModel, UserInfoEntity>
{
    public const int PlayerId = 1;
    public const int Done = 0;
    public const int Short = 1;

    public override string FileName => "UserInfo.data";

    /// <summary>The row with that id; a missing row is created with the values of a new record.</summary>
    public override UserInfoEntity? Get(int id) => base.Get(id) ?? GetNew(id);

    private UserInfoEntity Player => Get(PlayerId)!;

    public bool JudgeHoneyCoin(IdleNum resNum) => Player.HoneyCoin >= resNum;

    public int AddHoneyCoin(IdleNum resNum) => AddCoins(resNum, GameMessageDefine.Update_User_Res_Honey_Coin);

    public int AddHoneyCoinByAd(IdleNum resNum) => AddCoins(resNum, GameMessageDefine.Update_User_Res_Honey_Coin_By_Ad);

    public int SubHoneyCoin(IdleNum resNum)
    {
        var player = Player;
        if (player.HoneyCoin < resNum) return Short;
        if (resNum <= IdleNum.zero) return Done;
        player.HoneyCoin -= resNum;
        Post(MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Honey_Coin, resNum, false));
        return Done;
    }

    public bool JudgeHoneyJelly(int num) => Player.HoneyJelly >= num;

    public int AddHoneyJelly(int num)
    {
        if (num <= 0) return Done;
        Player.HoneyJelly += num;
        Post(MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Honey_Jelly, num, true));
        return Done;
    }

    public int SubHoneyJelly(int num)
    {
        var player = Player;
        if (IsNegativeSpend(num, "honey jelly") || player.HoneyJelly < num) return Short;
        if (num == 0) return Done;
        player.HoneyJelly -= num;
        Post(MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Honey_Jelly, num, false));
        return Done;
    }

    public bool JudgePopularity(int num) => Player.Popularity >= num;

    public int AddPopularity(int num)
    {
        if (num <= 0) return Done;
        Player.Popularity += num;
        Post(MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Popularity, num, true));
        return Done;
    }

    public bool JudgeHoney(int honeyType, int num) => Player.Honeys.TryGetValue(honeyType, out int amount) && amount >= num;

    public int AddHoney(int honeyType, int num)
    {
        if (num <= 0) return Done;
        var honeys = Player.Honeys;
        honeys[honeyType] = honeys.TryGetValue(honeyType, out int amount) ? amount + num : num;
        Post(MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Honey, honeyType, num, true));
        return Done;
    }

    public int SubHoney(int honeyType, int num)
    {
        var honeys = Player.Honeys;
        if (IsNegativeSpend(num, "honey of type " + honeyType)) return Short;
        if (!honeys.TryGetValue(honeyType, out int amount) || amount < num) return Short;
        if (num == 0) return Done;
        honeys[honeyType] = amount - num;
        Post(MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Honey, honeyType, num, false));
        return Done;
    }

    public bool JudgeChefTickey(int num) => Player.ChefTicket >= num;

    public int AddChefTicket(int num)
    {
        if (num > 0) Player.ChefTicket += num;
        return Done;
    }

    public int SubChefTicket(int num)
    {
        var player = Player;
        if (IsNegativeSpend(num, "chef tickets") || player.ChefTicket < num) return Short;
        if (num > 0) player.ChefTicket -= num;
        return Done;
    }

    protected override void ReadLegacyCells(UserInfoEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.UserId = TableCell.Text(parser, 1);
        row.DeviceId = TableCell.Text(parser, 2);
        row.Password = TableCell.Text(parser, 3);
        row.PassportId = TableCell.Text(parser, 4);
        row.HoneyCoin = TableCell.Big(parser, 5);
        row.HoneyJelly = TableCell.Int(parser, 6);
        row.Popularity = TableCell.Int(parser, 7);
        row.OfflineTime = TableCell.Long(parser, 8);
        row.HoneysStr = TableCell.Text(parser, 9);
        row.MusicOn = TableCell.Bool(parser, 10);
        row.SoundOn = TableCell.Bool(parser, 11);
        row.IapNum = TableCell.Float(parser, 12);
        row.IsFirstLogin = TableCell.Bool(parser, 13);
        row.ChefTicket = TableCell.Int(parser, 14);
    }

    public override string?[] EncodeEntity(UserInfoEntity e) => new[]
    {
        Cell(e.Id), e.UserId, e.DeviceId, e.Password, e.PassportId, Cell(e.HoneyCoin), Cell(e.HoneyJelly), Cell(e.Popularity),
        Cell(e.OfflineTime), e.HoneysStr, Cell(e.MusicOn), Cell(e.SoundOn), Cell(e.IapNum), Cell(e.IsFirstLogin), Cell(e.ChefTicket),
    };

    private int AddCoins(IdleNum resNum, int messageId)
    {
        if (resNum <= IdleNum.zero) return Done;
        Player.HoneyCoin += resNum;
        Post(MessageFactory.CreateMessage(messageId, resNum, true));
        return Done;
    }

    // A negative spending would be a gain in disguise: refuse it as short so nothing is granted for it.
    private static bool IsNegativeSpend(int num, string what)
    {
        if (num >= 0) return false;
        OZDebug.Error($"Refused to spend a negative amount ({num}) of {what}.");
        return true;
    }

    private static void Post(Message message)
    {
        if (GameMain.IsActive) GameMain.Instance.sendMessageToClient(message);
    }
}
