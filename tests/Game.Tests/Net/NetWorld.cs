using Oz.Core;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.GameServer;

namespace Pollvio.Game.Tests.Net;

/// <summary>
/// A fresh world with the main object, a loopback server and a clean player record. Frames are
/// stepped with real waits in between, since the servers answer on their own threads.
/// </summary>
public sealed class NetWorld : IDisposable
{
    public readonly GameServerHost Server;
    public HeadlessHost Host = null!;
    public DateTime Now = new(2026, 3, 10, 8, 0, 0, DateTimeKind.Local);
    public readonly List<(eNetError Kind, int ActionId, string Message)> Errors = new();
    public readonly List<int> ErrorCodes = new();
    public readonly List<string> Logs = new();
    private Oz.Game.Network.Net? _net;

    public NetWorld(ServerTransport transport = ServerTransport.Socket)
    {
        Server = new GameServerHost(transport);
        Server.Start();
        CleanPlayer();
        NewWorld();
    }

    public Oz.Game.Network.Net Net => Oz.Game.Network.Net.Instance;

    public static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>A new run: a new world and main object; the player record stays as saved.</summary>
    public GameMain NewWorld(bool withFlow = false)
    {
        _net?.CloseAll();
        World.Reset();
        Host = new HeadlessHost(0.25f);
        World.Current.App.LogMessageReceived += (_, message, _) => Logs.Add(message);
        GameConfig.HttpIP = Server.EndpointUrl;
        GameConfig.MasterSeverIP = null;
        GameConfig.BranchServerIP = null;
        var obj = new SceneObject("GameMain");
        obj.AddComponent<DontDestroy>();
        if (withFlow) obj.AddComponent<NetworkManager>().m_Reachable = true;
        var main = obj.AddComponent<GameMain>();
        if (!withFlow) main.m_NetworkManager = null;
        var net = Net;
        _net = net;
        net.Clock = () => Now;
        net.Reachable = () => true;
        net.NetErrorCallback += (kind, id, message) => Errors.Add((kind, id, message));
        net.NetErrorCodeCallback += ErrorCodes.Add;
        return main;
    }

    /// <summary>Steps frames until the condition holds, within the time limit.</summary>
    public void StepUntil(Func<bool> condition, string what) => Wait.Until(condition, what, () => Host.Step());

    public static void CleanPlayer()
    {
        UserInfoDBModel.Unload();
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        foreach (string file in Directory.GetFiles(AllPath.DTUserDataFilePath, "UserInfo.data*")) File.Delete(file);
    }

    public void Dispose()
    {
        _net?.CloseAll();
        Server.Dispose();
        CleanPlayer();
        GameConfig.HttpIP = "";
        GameConfig.MasterSeverIP = null;
        GameConfig.BranchServerIP = null;
    }
}
