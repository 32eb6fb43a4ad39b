/*
 * Checks what the game reports about itself: the snapshot sent with an event, and the exception
 * record. The snapshot test needs no login and compares JSON text, first from fixed values and
 * then from the save tables. The exception test logs in through a second world with the flow
 * switched on, and reads the records back from the server's request and event lists.
 */
using System.Text.RegularExpressions;
using Oz.Core;
using Oz.Game.Network;
using Oz.Tools;

namespace Pollvio.Game.Tests.Net;

[Collection("World")]
public sealed class GameRecordTests : IDisposable
{
    private readonly NetWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheSnapshotIsOneCompactObjectInItsOwnOrder()
    {
        var snapshot = new GameRecord.EventSub { Coins = "1.5K", Diamond = 12, IapNum = 4.99, Lang = "English", Theme = 3, NF = 2, RF = 1, Task = 7, Cus = 5, FPS = 59, GameRecord = string.Format(GameRecordDefine.Restaurant__LVup, 3) };
        // The whole text is compared, so property order, number format and the space at the end of
        // the formatted event name all count.
        Assert.Equal("{\"Coins\":\"1.5K\",\"Diamond\":12,\"IapNum\":4.99,\"Lang\":\"English\",\"Theme\":3,\"NF\":2,\"RF\":1,\"Task\":7,\"Cus\":5,\"FPS\":59,\"GameRecord\":\"Restaurant_3_LVup \"}", snapshot.ToJson());
        snapshot.Dispose();
        Assert.True(snapshot.IsDisposed);

        string fresh = GameRecord.EventSub.Take("Game_Enter").ToJson();
        // Lang and FPS depend on the run and are matched by pattern; the other values are those of
        // a new player.
        Assert.Matches("^\\{\"Coins\":\"300\",\"Diamond\":0,\"IapNum\":0\\.0,\"Lang\":\"[A-Za-z]+\",\"Theme\":0,\"NF\":0,\"RF\":0,\"Task\":0,\"Cus\":0,\"FPS\":\\d+,\"GameRecord\":\"Game_Enter\"\\}$", fresh);

        // The theme level, world 1's built honeycombs and the customers come from their save tables.
        Oz.Game.Data.UserThemeDBModel.Instance.GetNew(1).CurThemeLv = 4;
        foreach (var (id, world) in new[] { (101, 1), (102, 1), (201, 2) })
        {
            var comb = Oz.Game.Data.UserHoneycombDBModel.Instance.GetNew(id);
            (comb.WorldId, comb.IsUnlock) = (world, true);
        }
        // Honeycomb 103 is in world 1 but not unlocked, and 201 is unlocked but in world 2. Of the
        // four only 101 and 102 count, which gives NF 2.
        Oz.Game.Data.UserHoneycombDBModel.Instance.GetNew(103).WorldId = 1;
        Oz.Game.Data.UserCustomerDBModel.Instance.GetNew(1);
        Oz.Game.Data.UserCustomerDBModel.Instance.GetNew(2);
        Assert.Contains("\"Theme\":4,\"NF\":2,\"RF\":0,\"Task\":0,\"Cus\":2,", GameRecord.EventSub.Take("Game_Enter").ToJson());
    }

    [Fact]
    public void ExceptionRecordsCarryTheLocalDateAndTheStackOnOneLine()
    {
        // Each line-break character becomes one space, so "\r\n" leaves two spaces and "\n" one.
        Assert.Equal("at A()  at B() at C()", GameRecord.OneLine("at A()\r\nat B()\nat C()"));
        // The world made with the field has no NetworkManager, so a second one with the flow is
        // needed to log in.
        var network = _world.NewWorld(withFlow: true).m_NetworkManager!;
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the login");
        // The 42 ms must appear as ",042". The time is given in UTC and converted in the check, so
        // the test holds in any time zone.
        var at = new DateTime(2026, 3, 10, 7, 30, 15, 42, DateTimeKind.Utc);
        using (DateTimeTool.UseClocks(() => at))
        {
            GameRecord.SendException("NullReferenceException: hive", "at A()\r\nat B()");
        }
        var record = Wait.For(() => _world.Server.Requests.FirstOrDefault(r => r.ActionId == 18002), "the exception record");
        Assert.Equal(at.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss,fff"), record.Field("ExceptionDate"));
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d,\d{3}$"), record.Field("ExceptionDate"));
        Assert.Equal(("NullReferenceException: hive", "at A()  at B()"), (record.Field("ExceptionInfo"), record.Field("ExceptionStackTrace")));

        // An event recorded while isLoginSucc is false is dropped. The same call after the flag is
        // set again arrives, with the number 2 joined to the name.
        network.isLoginSucc = false;
        GameRecord.NormalRecord(GameRecordDefine.Main_Click_Chef, 2);
        network.isLoginSucc = true;
        GameRecord.NormalRecord(GameRecordDefine.Main_Click_Chef, 2);
        _world.StepUntil(() => _world.Server.Events.Count == 2, "the event");
        Assert.Equal(["Game_Enter", "Main_Click_Chef2"], _world.Server.Events);
    }
}
