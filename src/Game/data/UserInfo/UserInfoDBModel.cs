/*
 * Keeps the player's balances in a single row and offers three kinds of call on them: Judge
 * compares without changing anything, Add ignores amounts of zero or less, and Sub tests the
 * balance before it subtracts. They all reach the row through Player. Coins, jelly, popularity and
 * honey post a message carrying the amount and a gain flag, true for a gain and false for a
 * spending; chef tickets change without a message. The column list serves the legacy file layout
 * and plays no part in these calls.
 */
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.Num;
using static Oz.Core.GameBus;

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

    /// <summary>
    /// Looked up again on each use; Get makes the row when it is missing, which is why the result
    /// is taken as not null.
    /// </summary>
    private UserInfoEntity Player => Get(PlayerId)!;

    public bool JudgeHoneyCoin(IdleNum resNum) => Player.HoneyCoin >= resNum;

    public int AddHoneyCoin(IdleNum resNum) => AddCoins(resNum, GameMessageDefine.Update_User_Res_Honey_Coin);

    /// <summary>
    /// Same gain as AddHoneyCoin under another message id, so listeners can tell coins earned by an
    /// ad apart.
    /// </summary>
    public int AddHoneyCoinByAd(IdleNum resNum) => AddCoins(resNum, GameMessageDefine.Update_User_Res_Honey_Coin_By_Ad);

    /// <summary>
    /// With 300 coins, spending 500 answers Short and spending 120 leaves 180. A negative amount
    /// passes the balance test but stops at the next one, so it answers Done with nothing changed,
    /// where the int-based spendings answer Short.
    /// </summary>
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
        // The sign is tested first because a negative amount would pass the balance test, and
        // subtracting -5 would add 5.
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

    /// <summary>
    /// A type with no entry answers false, even for an amount of 0.
    /// </summary>
    public bool JudgeHoney(int honeyType, int num) => Player.Honeys.TryGetValue(honeyType, out int amount) && amount >= num;

    public int AddHoney(int honeyType, int num)
    {
        if (num <= 0) return Done;
        var honeys = Player.Honeys;
        // A type already held keeps its position and a new one goes to the end, which is the order
        // ProEncodeEntity writes to the save text.
        honeys[honeyType] = honeys.TryGetValue(honeyType, out int amount) ? amount + num : num;
        Post(MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Honey, honeyType, num, true));
        return Done;
    }

    public int SubHoney(int honeyType, int num)
    {
        var honeys = Player.Honeys;
        if (IsNegativeSpend(num, "honey of type " + honeyType)) return Short;
        // A type never received is short even for an amount of 0, so this test has to come before
        // the zero case.
        if (!honeys.TryGetValue(honeyType, out int amount) || amount < num) return Short;
        if (num == 0) return Done;
        // An entry spent down to 0 stays in the dictionary. ProEncodeEntity leaves the old text
        // alone when the dictionary is empty, so removing the last entry would bring the spent
        // honey back on the next load.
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

    protected override TableColumns<UserInfoEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserInfoEntity> FileColumns = new TableColumns<UserInfoEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Text(e => e.UserId, (e, v) => e.UserId = v)
        .Text(e => e.DeviceId, (e, v) => e.DeviceId = v)
        .Text(e => e.Password, (e, v) => e.Password = v)
        .Text(e => e.PassportId, (e, v) => e.PassportId = v)
        .Big(e => e.HoneyCoin, (e, v) => e.HoneyCoin = v)
        .Int(e => e.HoneyJelly, (e, v) => e.HoneyJelly = v)
        .Int(e => e.Popularity, (e, v) => e.Popularity = v)
        .Long(e => e.OfflineTime, (e, v) => e.OfflineTime = v)
        .Text(e => e.HoneysStr, (e, v) => e.HoneysStr = v)
        .Bool(e => e.MusicOn, (e, v) => e.MusicOn = v)
        .Bool(e => e.SoundOn, (e, v) => e.SoundOn = v)
        .Float(e => e.IapNum, (e, v) => e.IapNum = v)
        .Bool(e => e.IsFirstLogin, (e, v) => e.IsFirstLogin = v)
        .Int(e => e.ChefTicket, (e, v) => e.ChefTicket = v);

    /// <summary>
    /// Shared by both coin gains; only the message id differs. An amount of zero or less posts
    /// nothing, so listeners see only real gains.
    /// </summary>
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
}
