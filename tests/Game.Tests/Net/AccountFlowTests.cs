/*
 * Plays the account flow against a loopback server and judges it mainly by the order of the
 * request ids that server received: 21002 registers, 17002 looks up the branch server, 21004 logs
 * in. Most tests call Run for a world with the flow switched on, then step frames until a
 * condition holds. A further Run in the same test keeps the server, so its accounts and request
 * list carry over as they would when a player restarts the game. The kill test plays its two runs
 * in child processes instead.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.GameServer;

namespace Pollvio.Game.Tests.Net;

/// <summary>
/// These tests change static state (World.Current, GameConfig, UserInfoDBModel). xUnit runs the
/// classes of one collection one after another, so no two of them change it at the same time.
/// </summary>
[Collection("World")]
public sealed class AccountFlowTests : IDisposable
{
    private NetWorld _world = null!;

    /// <summary>
    /// The field stays null in the test that starts its own server for child processes, hence the
    /// null check.
    /// </summary>
    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// The transport counts only on the call that creates the NetWorld. A test that needs a fault
    /// or a saved player before the first frame assigns _world itself, and Run then just starts a
    /// new world on it.
    /// </summary>
    private NetworkManager Run(ServerTransport transport = ServerTransport.Socket)
    {
        _world ??= new NetWorld(transport);
        return _world.NewWorld(withFlow: true).m_NetworkManager!;
    }

    /// <summary>
    /// Ids come in the order the server lists them and add up over all runs against it, so the list
    /// expected after a second Run begins with the ids of the first. Event records are filtered
    /// out.
    /// </summary>
    private int[] FlowRequests() =>
        _world.Server.Requests.Where(r => r.ActionId is 21002 or 17002 or 21004).Select(r => r.ActionId).ToArray();

    [Theory]
    [InlineData(ServerTransport.Socket)]
    [InlineData(ServerTransport.Http)]
    public void ANewPlayerRegistersThenLogsInAndComesBackThroughTheLookup(ServerTransport transport)
    {
        var network = Run(transport);
        // Recorded before the login, this event is not kept for later: the first event the server
        // lists is Game_Enter.
        GameRecord.NormalRecord("Early_Event");
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the first login");
        Assert.Equal([21002, 21004], FlowRequests());
        var player = NetWorld.Player;
        Assert.False(player.IsFirstLogin);
        Assert.True(_world.Server.HasAccount(player.PassportId!));
        Assert.Equal(NetworkProcess.LoginSuccess, network.curNetworkProcess);
        _world.StepUntil(() => _world.Server.Events.Count == 1, "Game_Enter at the server");
        Assert.Equal(["Game_Enter"], _world.Server.Events);

        // The next run reads the saved record and asks for its branch server first.
        string passport = player.PassportId!;
        UserInfoDBModel.Instance.SaveData();
        // Dropping the loaded table after the save makes the next run take the account from disk;
        // otherwise the second login could succeed on what was still in memory.
        UserInfoDBModel.Unload();
        Run();
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the second login");
        Assert.Equal([21002, 21004, 17002, 21004], FlowRequests());
        Assert.Equal(passport, NetWorld.Player.PassportId);
        _world.StepUntil(() => _world.Server.Events.Count == 2, "the second Game_Enter");

        var login = _world.Server.Requests.Last(r => r.ActionId == 21004);
        Assert.True(login.SignatureValid);
        Assert.Equal(DeviceInfo.MobilePhoneName, login.Field("MobilePhoneName"));
        Assert.DoesNotContain(Environment.MachineName, login.Field("MobilePhoneName"));
        Assert.Equal(GameConfig.BranchServerIP, login.Field("ServerID"));
        // Logs holds the messages of both runs, since NewWorld hooks its handler to each new
        // world.
        Assert.DoesNotContain(_world.Logs, line => line.Contains(NetWorld.Player.Password!, StringComparison.Ordinal));
    }

    [Fact]
    public void ARegistrationIsSavedAtOnceSoACrashBeforeTheAutosaveDoesNotRegisterAgain()
    {
        _world = new NetWorld();
        // The first run never gets past its login: it is stopped right after the registration.
        _world.Server.SetFault(21004, ServerFault.NoReply);
        Run();
        _world.StepUntil(() => FlowRequests().Length == 2, "the first login");
        // Less game time than the autosave interval has passed, so the file read below cannot be
        // the autosave's work.
        Assert.True(Pollvio.Engine.World.Current.Clock.ElapsedPrecise < GameMain.AutoSaveSeconds);
        string passport = NetWorld.Player.PassportId!;
        // The save action ran in the background; the writer takes a few milliseconds.
        Oz.Core.Data.SaveWriter.WaitIdle();
        string saved = File.ReadAllText(UserInfoDBModel.Instance.SaveFilePath);
        // The file exists, yet neither the passport nor the password can be found in it as plain
        // text.
        Assert.DoesNotContain(passport, saved);
        Assert.DoesNotContain(NetWorld.Player.Password!, saved);

        // A crash: nothing more is saved, and the next start reads what is on disk.
        UserInfoDBModel.Unload();
        Run();
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the login of the next start");
        // The second start opens with 17002 and not with another 21002, which shows that the
        // account came back from disk.
        Assert.Equal([21002, 21004, 17002, 21004], FlowRequests());
        Assert.Equal(passport, NetWorld.Player.PassportId);
    }

    [Fact]
    public void AGameKilledRightAfterRegisteringLogsInWithThatAccountOnTheNextStart()
    {
        // One server outlives both children, because the account stored by the first must still be
        // known when the second logs in. The shared folder carries the client's side.
        using var server = new GameServerHost(ServerTransport.Socket);
        server.Start();
        string dataDir = Directory.CreateTempSubdirectory("pollvio-account-").FullName;
        try
        {
            AccountChildProcess.Start(dataDir, server.EndpointUrl, "register");
            AccountChildProcess.Start(dataDir, server.EndpointUrl, "login");

            var flow = server.Requests.Where(r => r.ActionId is 21002 or 17002 or 21004).Select(r => r.ActionId).ToList();
            Assert.Single(flow, id => id == 21002);
            // The first child may or may not get a login out before it is killed, so only the last
            // two ids are fixed. With [21002, 17002, 21004] the last login is at index 2 and one
            // id is skipped; with [21002, 21004, 17002, 21004] it is at 3 and two are skipped.
            // Both leave [17002, 21004].
            Assert.Equal([17002, 21004], flow.Skip(flow.LastIndexOf(21004) - 1));
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void TheWorkerHandsTheAddressesToTheMainThreadWhichAloneSetsThem()
    {
        var network = Run();
        _world.Host.Step();
        var mainThread = Pollvio.Engine.World.Current.MainThread;
        // This waits without stepping, so the worker's result stays in the queue; a frame here
        // would take it in and spoil the two checks that follow.
        Wait.Until(() => mainThread.Pending > 0, "the master address from the worker");
        // Found, but not yet taken in: no frame has run since.
        Assert.Null(GameConfig.MasterSeverIP);
        Assert.False(network.isGetMasterServerIp);

        _world.Host.Step();
        Assert.Equal(0, mainThread.Pending);
        Assert.Equal(_world.Server.MasterAddress, GameConfig.MasterSeverIP);
        Assert.True(network.isGetMasterServerIp);
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the login");
        Assert.Equal(_world.Server.BranchAddress, GameConfig.BranchServerIP);
    }

    [Fact]
    public void AnAddressFoundForAReplacedWorldIsNeverTakenIn()
    {
        Run();
        _world.Host.Step();
        var oldQueue = Pollvio.Engine.World.Current.MainThread;
        Wait.Until(() => oldQueue.Pending > 0, "the master address from the worker");
        // The new world has no NetworkManager and so looks for no address of its own. A value in
        // MasterSeverIP could only have come through the old queue.
        _world.NewWorld();
        _world.Host.Step(3);
        Assert.Null(GameConfig.MasterSeverIP);
    }

    [Fact]
    public void ALookupAnsweredNoRecordIsRepeatedUntilItHasOne()
    {
        _world = new NetWorld();
        _world.Server.AddAccount("P-known", "secret");
        var player = NetWorld.Player;
        (player.PassportId, player.Password, player.IsFirstLogin) = ("P-known", "secret", false);
        // A stored account with IsFirstLogin false makes the flow begin with the lookup instead of
        // a registration, so it has to be in place before Run.
        UserInfoDBModel.Instance.SaveData();
        _world.Server.SetFault(17002, ServerFault.NoRecord, 2);
        Run();
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the login");
        // Two lookups get NoRecord, the third gets an address, and only then is the login sent.
        Assert.Equal([17002, 17002, 17002, 21004], FlowRequests());
    }

    [Fact]
    public void Status10001AfterLoginSendsOnlyTheLoginAgain()
    {
        var network = Run();
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the login");
        // The next event record is answered with 10001, which clears isLoginSucc and puts the
        // process back to Login.
        _world.Server.SetFault(19804, ServerFault.Status10001);
        GameRecord.NormalRecord(GameRecordDefine.Main_Click_shop);
        _world.StepUntil(() => !network.isLoginSucc, "the relogin");
        Assert.Equal(NetworkProcess.Login, network.curNetworkProcess);
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the second login");
        Assert.Equal([21002, 21004, 21004], FlowRequests());
    }

    [Fact]
    public void AFlowRequestThatTimesOutIsSentAgain()
    {
        _world = new NetWorld();
        _world.Server.SetFault(21002, ServerFault.NoReply);
        Run();
        _world.StepUntil(() => FlowRequests().Length == 1, "the registration");
        // Frames move the game's time, but the network layer reads its time from Now, which stands
        // still here. Five seconds of frames therefore cause no second request.
        _world.Host.StepSeconds(5);
        Assert.Single(FlowRequests());
        // Moving Now by 31 s passes the time-out, and the registration goes out a second time
        // before the login.
        _world.Now = _world.Now.AddSeconds(31);
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the login after the time-out");
        Assert.Equal([21002, 21002, 21004], FlowRequests());
    }

    [Fact]
    public void AServerErrorOnTheLoginNeitherLogsInNorForgetsThePassport()
    {
        _world = new NetWorld();
        _world.Server.SetFault(21004, ServerFault.OtherStatus);
        Run();
        _world.StepUntil(() => FlowRequests().Length == 2, "the first login");
        // Kept from before the failed login, to show that the repeated login uses the same
        // passport and no new registration.
        string passport = NetWorld.Player.PassportId!;
        Assert.False(GameMain.IsLoginSuccess);
        _world.StepUntil(() => GameMain.IsLoginSuccess, "the login sent again");
        Assert.Equal(passport, NetWorld.Player.PassportId);
    }

    [Fact]
    public void ALoginReplyWithEmptyFieldsKeepsTheStoredOnes()
    {
        _world = new NetWorld();
        GameConfig.HttpIP = "";
        var player = NetWorld.Player;
        (player.PassportId, player.UserId) = ("P-stored", "U-stored");
        UserInfoDBModel.Instance.SaveData();
        var network = _world.NewWorld(withFlow: true).m_NetworkManager!;
        player = NetWorld.Player;
        // NewWorld has just pointed HttpIP at the server, so it is set again before the first
        // frame runs.
        GameConfig.HttpIP = "";
        _world.Host.Step();
        // The reply is built by hand and given straight to GameMain, so the outcome depends on
        // these two fields and not on a server's answer.
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(21004, new ActionResult { ["UserID"] = "", ["PassportId"] = null }));
        Assert.True(network.isLoginSucc);
        Assert.Equal(("P-stored", "U-stored"), (player.PassportId, player.UserId));
        Assert.Equal(DeviceInfo.DeviceUniqueIdentifier, player.DeviceId);
    }

    [Theory]
    [InlineData("http://game.example", null, false)]
    [InlineData("ftp://127.0.0.1", null, false)]
    [InlineData("local", "garbage text", false)]
    [InlineData("local", "NoRecord", false)]
    [InlineData("local", "", false)]
    [InlineData("local", "127.0.0.1:7001", true)]
    [InlineData("local", "https://master.example/api", true)]
    public void OnlyAnAllowedEndpointAndAServerAddressAreUsed(string endpoint, string? answer, bool used)
    {
        _world = new NetWorld();
        _world.Server.EndpointAnswer = answer;
        // Attribute arguments must be constants, so "local" stands in the rows for the address of
        // the server started by this test.
        string url = endpoint == "local" ? _world.Server.EndpointUrl : endpoint;
        Assert.Equal(used ? answer : null, NetworkManager.FetchMasterAddress(url));
    }
}
