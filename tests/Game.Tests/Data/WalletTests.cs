/*
 * Exercises the player's wallet: coins, jelly, popularity, tickets and honey by type, with the
 * messages posted on a change and the saving and reloading of the record. Each test starts without
 * UserInfo files and with a receiver that collects wallet messages in a list. Spending returns 0
 * when done and 1 when refused, and a refusal leaves both balance and list as they were. Reload
 * tests save or write a file, unload the model, then touch it again so that it reads from disk.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// The tests share the game instance, the wallet singleton and the save folder, so they must not
/// run in parallel with others that use them; xUnit runs the tests of one collection one after
/// another.
/// </summary>
[Collection("World")]
public sealed class WalletTests : IDisposable
{
    /// <summary>
    /// In order: coins, coins earned by ad, jelly, popularity and honey by type. Tickets have no id
    /// here.
    /// </summary>
    private static readonly int[] WalletIds = { -3001, -3002, -3010, -3020, -3030 };
    private readonly List<Message> _posted = new();
    private readonly Receiver _receiver;

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so the message list
    /// starts empty every time.
    /// </summary>
    public WalletTests()
    {
        World.Reset();
        CleanFiles();
        _receiver = new Receiver(_posted);
        GameMain.Instance.bindToMessage(_receiver);
    }

    public void Dispose() => CleanFiles();

    private sealed class Receiver(List<Message> posted) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in WalletIds) handlers.Add(id, posted.Add);
        }
    }

    private static string SavePath => AllPath.DTUserDataFilePath + "UserInfo.data.json";

    /// <summary>
    /// Unloading comes first, so that the next access cannot answer from a record still in memory.
    /// The folder is created because listing a missing one throws, and the pattern also takes files
    /// whose names go on after UserInfo.data.
    /// </summary>
    private static void CleanFiles()
    {
        UserInfoDBModel.Unload();
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        foreach (string file in Directory.GetFiles(AllPath.DTUserDataFilePath, "UserInfo.data*")) File.Delete(file);
    }

    /// <summary>
    /// Both properties go through Instance at each use, so after an Unload they give the reloaded
    /// record, while a local variable taken earlier still points at the old one.
    /// </summary>
    private static UserInfoDBModel Wallet => UserInfoDBModel.Instance;
    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(1)!;

    [Fact]
    public void A_new_record_starts_with_300_coins_and_saves_them()
    {
        var player = Player;
        Assert.Equal(new IdleNum(300, 0, 0, 0), player.HoneyCoin);
        Assert.True(player.MusicOn && player.SoundOn && player.IsFirstLogin);
        Assert.Same(player, Wallet.GetAll().Single());
        Wallet.SaveData();
        // The coin text is checked only after SaveData, since that is the form the balance takes
        // in the file.
        Assert.Equal("300_0", player.archiveHoneyCoin);
        UserInfoDBModel.Unload();
        Assert.Equal(new IdleNum(300, 0, 0, 0), Player.HoneyCoin);
    }

    [Fact]
    public void Honey_coins_post_gains_and_spendings_and_refuse_a_short_balance()
    {
        // The balance runs 300 + 700 + 5 = 1005, so 1006 is one too many and 1005 empties it
        // exactly.
        Assert.Equal(0, Wallet.AddHoneyCoin(new IdleNum(700, 0, 0, 0)));
        Assert.Equal(0, Wallet.AddHoneyCoinByAd(new IdleNum(5, 0, 0, 0)));
        Assert.Equal(0, Wallet.AddHoneyCoin(IdleNum.zero));
        Assert.True(Wallet.JudgeHoneyCoin(new IdleNum(1005, 0, 0, 0)));
        Assert.Equal(1, Wallet.SubHoneyCoin(new IdleNum(1006, 0, 0, 0)));
        Assert.Equal(0, Wallet.SubHoneyCoin(new IdleNum(1005, 0, 0, 0)));
        Assert.True(Player.HoneyCoin.IsZero);
        // Spending zero succeeds even on an empty balance. Like adding zero and the refused 1006,
        // it posts nothing, which leaves three messages from the six calls.
        Assert.Equal(0, Wallet.SubHoneyCoin(IdleNum.zero));

        Assert.Equal(new[] { (-3001, true), (-3002, true), (-3001, false) }, _posted.Select(m => (m.what, m.bvalue)));
        Assert.Equal(new IdleNum(1005, 0, 0, 0), (IdleNum)_posted[2].obj!);
    }

    [Fact]
    public void Receivers_already_see_the_new_balance()
    {
        // Starts at -1, a value no balance here takes, so a handler that never ran would show. The
        // check directly after the call also requires the message to be delivered before
        // AddHoneyJelly returns.
        int seen = -1;
        var probe = new Probe(() => seen = Player.HoneyJelly);
        GameMain.Instance.bindToMessage(probe);
        Wallet.AddHoneyJelly(4);
        Assert.Equal(4, seen);
    }

    private sealed class Probe(Action onMessage) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers) => handlers.Add(-3010, _ => onMessage());
    }

    // (operation, amount, expected result, expected jelly afterwards, message posted) from a balance of 5.
    [Theory]
    [InlineData("sub", 5, 0, 0, true)]
    [InlineData("sub", 6, 1, 5, false)]
    [InlineData("sub", 0, 0, 5, false)]
    [InlineData("sub", -3, 1, 5, false)]
    [InlineData("add", 0, 0, 5, false)]
    [InlineData("add", -2, 0, 5, false)]
    [InlineData("add", 2, 0, 7, true)]
    public void Honey_jelly_results_and_messages(string op, int amount, int result, int after, bool posted)
    {
        // Setting up the balance posts a message of its own, so the list is cleared before the
        // operation under test.
        Wallet.AddHoneyJelly(5);
        _posted.Clear();
        Assert.Equal(result, op == "sub" ? Wallet.SubHoneyJelly(amount) : Wallet.AddHoneyJelly(amount));
        Assert.Equal(after, Player.HoneyJelly);
        Assert.Equal(posted, _posted.Count == 1);
        // The amount is posted without a sign; the flag tells a gain from a spending. Adding -2
        // differs from spending -3: it returns 0, yet changes nothing.
        if (posted) Assert.Equal((-3010, amount, op == "add"), (_posted[0].what, _posted[0].arg1, _posted[0].bvalue));
    }

    [Fact]
    public void Negative_spendings_are_refused_as_short_and_logged()
    {
        Wallet.AddChefTicket(3);
        Wallet.AddHoney(2, 3);
        _posted.Clear();
        using var log = new LogCapture();
        var coins = Player.HoneyCoin;
        Wallet.AddHoneyJelly(3);
        _posted.Clear();
        Assert.Equal(1, Wallet.SubChefTicket(-1));
        Assert.Equal(1, Wallet.SubHoney(2, -1));
        Assert.Equal(1, Wallet.SubHoneyJelly(-1));
        // A coin amount cannot be negative: a negative one is built as zero, and spending zero takes nothing.
        Assert.True(new IdleNum(-5, 0, 0, 0).IsZero);
        Assert.Equal(0, Wallet.SubHoneyCoin(new IdleNum(-5, 0, 0, 0)));
        // Tickets, honey of type 2 and jelly all began at 3, so a negative spending that slipped
        // through would show as 4.
        Assert.Equal((3, 3, 3, coins), (Player.ChefTicket, Player.Honeys[2], Player.HoneyJelly, Player.HoneyCoin));
        Assert.Empty(_posted);
        // One record for each of the three refused calls; the coin spending adds none, its amount
        // being zero already.
        Assert.Equal(3, log.Records.Count(r => r.LogInfo!.Contains("negative")));
    }

    [Fact]
    public void Popularity_and_chef_tickets()
    {
        Assert.Equal(0, Wallet.AddPopularity(3));
        Assert.Equal(0, Wallet.AddPopularity(0));
        Assert.True(Wallet.JudgePopularity(3));
        Assert.False(Wallet.JudgePopularity(4));
        Assert.Equal((-3020, 3, true), (_posted.Single().what, _posted.Single().arg1, _posted.Single().bvalue));

        _posted.Clear();
        Assert.Equal(0, Wallet.AddChefTicket(2));
        // The refused 3 must leave both tickets in place, or the spending of 2 that follows would
        // fail.
        Assert.Equal(1, Wallet.SubChefTicket(3));
        Assert.Equal(0, Wallet.SubChefTicket(2));
        Assert.False(Wallet.JudgeChefTickey(1));
        Assert.Empty(_posted);
    }

    [Fact]
    public void Honey_by_type_keeps_arrival_order_and_spent_types()
    {
        // A type never received is refused even for an amount of 0, unlike type 1 below, which was
        // received and then spent to 0 and still passes for 0.
        Assert.False(Wallet.JudgeHoney(9, 0));
        Assert.Equal(1, Wallet.SubHoney(9, 0));
        Wallet.AddHoney(3, 10);
        Wallet.AddHoney(1, 4);
        Wallet.AddHoney(3, 1);
        Assert.Equal(0, Wallet.SubHoney(1, 4));
        // Type 3 holds 10 + 1 = 11, so 12 is refused and posts nothing.
        Assert.Equal(1, Wallet.SubHoney(3, 12));
        Assert.True(Wallet.JudgeHoney(1, 0));
        Assert.Equal(new[] { (-3030, 3, 10, true), (-3030, 1, 4, true), (-3030, 3, 1, true), (-3030, 1, 4, false) },
            _posted.Select(m => (m.what, m.arg1, m.arg2, m.bvalue)));
        Wallet.SaveData();
        // Types stay in the order they first arrived: the second gain of type 3 adds to its entry
        // in place, and type 1 stays listed with 0.
        Assert.Equal("3_11|1_0", Player.HoneysStr);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("1_x")]
    [InlineData("1_2|1_3")]
    public void A_damaged_honey_stock_fails_the_reader_and_stays_unbuilt(string text)
    {
        Player.HoneysStr = text;
        // The three texts lack a count, hold a count that is no number, and name type 1 twice. The
        // failed read must keep nothing, so that the corrected text is parsed by the next call.
        Assert.Throws<FormatException>(() => Wallet.JudgeHoney(1, 1));
        Player.HoneysStr = "1_5";
        Assert.True(Wallet.JudgeHoney(1, 5));
    }

    [Fact]
    public void Account_fields_are_stored_protected_and_read_back()
    {
        using var log = new LogCapture();
        var player = Player;
        (player.UserId, player.DeviceId, player.Password, player.PassportId) = ("user-42", "device-7", "s3cret-pass", "passport-9");
        Wallet.SaveData();

        string json = File.ReadAllText(SavePath);
        foreach (string clear in new[] { "user-42", "device-7", "s3cret-pass", "passport-9" }) Assert.DoesNotContain(clear, json);
        using (var doc = JsonDocument.Parse(json))
        {
            Assert.StartsWith("gcm1:", doc.RootElement.GetProperty("m_PDataList")[0].GetProperty("Password").GetString());
        }
        // File.GetUnixFileMode is not supported on Windows. Elsewhere only the owner may read or
        // write the key file.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AccountFieldProtector.KeyFilePath));
        }

        // Record and key are both dropped from memory, so the four values have to come back from
        // what is on disk.
        UserInfoDBModel.Unload();
        AccountFieldProtector.ForgetKey();
        var back = Player;
        Assert.Equal(("user-42", "device-7", "s3cret-pass", "passport-9"), (back.UserId, back.DeviceId, back.Password, back.PassportId));
        Assert.DoesNotContain(log.Records, r => $"{r.LogInfo}{r.Track}".Contains("s3cret") || $"{r.LogInfo}{r.Track}".Contains("passport-9"));
    }

    [Fact]
    public void A_protected_field_that_cannot_be_opened_reads_as_no_value()
    {
        Player.Password = "s3cret-pass";
        Player.UserId = "user-42";
        Wallet.SaveData();
        var root = JsonNode.Parse(File.ReadAllText(SavePath))!;
        var row = root["m_PDataList"]![0]!;
        // The changed character, at index 10, lies beyond the five-character gcm1: prefix.
        // Choosing B when it is already A makes sure the text really differs.
        string sealedText = row["Password"]!.GetValue<string>();
        // One changed character of the cipher text, and a clear text where a protected one belongs.
        row["Password"] = sealedText[..10] + (sealedText[10] == 'A' ? 'B' : 'A') + sealedText[11..];
        row["DeviceId"] = "clear";
        File.WriteAllText(SavePath, root.ToJsonString());
        UserInfoDBModel.Unload();
        Assert.Null(Player.Password);
        Assert.Null(Player.DeviceId);
        // Each field is opened by itself, so two unreadable ones do not cost the player the user
        // id.
        Assert.Equal("user-42", Player.UserId);
    }

    [Fact]
    public void The_legacy_player_record_loads_when_no_json_file_exists()
    {
        var original = new UserInfoEntity { Id = 1, UserId = "legacy-user", HoneyJelly = 12, HoneysStr = "2_3", IapNum = 4.99f, MusicOn = false, ChefTicket = 2 };
        original.HoneyCoin = new IdleNum("12.5_2");
        string[] names = { "Id", "UserId", "DeviceId", "Password", "PassportId", "HoneyCoin", "HoneyJelly", "Popularity", "OfflineTime", "HoneysStr", "MusicOn", "SoundOn", "IapNum", "IsFirstLogin", "ChefTicket" };
        // Asking Wallet for the path and the encoding loads the model, so it must be unloaded
        // afterwards or Player would answer from memory. SaveData is never called here, which
        // keeps a JSON file from taking precedence.
        FixtureTable.WriteFile(Wallet.LegacyFilePath, names, Wallet.EncodeEntity(original));
        UserInfoDBModel.Unload();
        var back = Player;
        // The stock text 2_3 comes back as 3 of type 2. SoundOn was not set above, so its true is
        // the default of a new record, carried through the file.
        Assert.Equal(("legacy-user", 12, 3, 4.99f, false, true, 2), (back.UserId, back.HoneyJelly, back.Honeys[2], back.IapNum, back.MusicOn, back.SoundOn, back.ChefTicket));
        Assert.Equal(new IdleNum("12.5_2"), back.HoneyCoin);
    }
}
