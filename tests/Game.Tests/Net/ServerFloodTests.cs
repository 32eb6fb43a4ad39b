/*
 * Checks limits on what incoming data can make the game do. Pushes are handed straight to
 * SocketConnect.Deliver, which queues them up to a count and a byte bound; Net empties the queue
 * once a frame within a time budget. ActionFactory must not remember ids that have no action. The
 * second class checks the names a prefab may use: ComponentTypes must resolve registered component
 * types and give null for the rest.
 */
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.GameServer;

namespace Pollvio.Game.Tests.Net;

/// <summary>A server that sends more than the game asks for must not grow the game's memory.</summary>
[Collection("World")]
public sealed class ServerFloodTests : IDisposable
{
    private readonly NetWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The message id shows which pushes survived, and the padding sets the size of the body.
    /// </summary>
    private static byte[] Push(int msgId, int actionId, int padding = 0) =>
        new ReplyWriter().String(new string('x', padding)).Build(0, msgId, "", actionId, "0");

    /// <summary>
    /// The tests never open this connection; they only use its queue.
    /// </summary>
    private static SocketConnect Unopened() => new(7001, "127.0.0.1", 1, new DefaultHeadFormater(), () => DateTime.Now, () => false);

    [Fact]
    public void Pushes_past_the_bound_drop_the_oldest_with_one_log_line_per_burst()
    {
        var connection = Unopened();
        const int sent = 1000;
        for (int i = 0; i < sent; i++) connection.Deliver(Push(i, 19804), 0);

        Assert.Equal(SocketConnect.MaxQueuedPushes, connection.QueuedPushCount);
        Assert.Equal(sent - SocketConnect.MaxQueuedPushes, connection.DroppedPushCount);
        // Ids count from 0, so the id at the front equals the number dropped. With a bound of 100,
        // for example, ids 0 to 899 would go and 900 would come first.
        Assert.Equal(sent - SocketConnect.MaxQueuedPushes, connection.DequeuePush()!.MsgId);
        Assert.Single(_world.Logs, l => l.Contains("the oldest are dropped"));

        // Big pushes are bounded by their bytes too.
        var big = Unopened();
        for (int i = 0; i < 40; i++) big.Deliver(Push(i, 19804, 1024 * 1024), 0);
        // Each push is 1 MiB of padding plus its head, so the byte bound divided by 1 MiB is an
        // upper limit for the count.
        Assert.InRange(big.QueuedPushCount, 1, (int)(SocketConnect.MaxQueuedPushBytes / (1024 * 1024)));
        SocketPackage? last = null;
        while (big.DequeuePush() is { } p) last = p;
        // The newest push, the last of 40, must survive, because room is made at the old end.
        Assert.Equal(39, last!.MsgId);
    }

    [Fact]
    public void One_frame_takes_every_waiting_push_within_its_budget()
    {
        var net = _world.Net;
        var connection = Unopened();
        // Entered by hand so that the frame step finds this connection and serves its queue.
        net.mSocket_List[7001] = connection;
        // A budget of a minute keeps the clock from ending the frame's loop early.
        net.ReceiveBudgetMilliseconds = 60_000;
        for (int i = 0; i < 200; i++) connection.Deliver(Push(i, i % 2 == 0 ? 19804 : 99_999), 0);

        _world.Host.Step();

        Assert.Equal(0, connection.QueuedPushCount);
        // The 100 odd ids name an action that does not exist. Each is logged and skipped without
        // holding up the pushes behind it.
        Assert.Equal(100, _world.Logs.Count(l => l.Contains("Not found 99999")));

        // With no budget left, a frame still takes one.
        net.ReceiveBudgetMilliseconds = 0;
        for (int i = 0; i < 3; i++) connection.Deliver(Push(i, 19804), 0);
        _world.Host.Step();
        // Three were delivered and one was taken, so two still wait.
        Assert.Equal(2, connection.QueuedPushCount);
        net.mSocket_List.Remove(7001);
    }

    [Fact]
    public void Only_action_ids_that_have_an_action_are_remembered()
    {
        Assert.NotNull(ActionFactory.Create(19804));
        // The count is taken after 19804 was created, so its own entry is already included. It is
        // compared with itself later, not with a fixed number, because other tests may have filled
        // the static cache.
        int cached = ActionFactory.CachedCount;
        // Tries 20,000 different unknown ids, any of which would raise the count if it were
        // remembered.
        for (int id = 1_000_000; id < 1_020_000; id++) Assert.Null(ActionFactory.Create(id));
        Assert.Equal(cached, ActionFactory.CachedCount);
        Assert.IsType<Action19804>(ActionFactory.Create(19804));
    }
}

/// <summary>Only the engine's and the game's component types can be named by a prefab.</summary>
public sealed class PrefabTypeNameTests
{
    /// <summary>
    /// The last row names types from the engine's and the game's own namespaces, so a matching
    /// namespace is not enough to resolve.
    /// </summary>
    public static readonly string[] ForeignNames =
    [
        "System.IO.File", "System.IO.FileInfo", "System.IO.Directory", "System.IO.FileStream", "System.IO.StreamWriter",
        "System.Diagnostics.Process", "System.Diagnostics.ProcessStartInfo", "System.Diagnostics.Debugger", "System.Environment", "System.AppDomain",
        "System.Activator", "System.Type", "System.Object", "System.String", "System.Int32",
        "System.Reflection.Assembly", "System.Reflection.MethodInfo", "System.Runtime.Loader.AssemblyLoadContext", "System.Net.WebClient", "System.Net.Http.HttpClient",
        "System.Net.Sockets.Socket", "System.Net.Sockets.TcpClient", "System.Threading.Thread", "System.Threading.Timer", "System.Threading.Tasks.Task",
        "System.GC", "System.Console", "System.Delegate", "System.Action", "System.Func`1",
        "System.Collections.Generic.List`1", "System.Collections.Hashtable", "System.Text.StringBuilder", "System.Security.Cryptography.Aes", "System.Xml.XmlDocument",
        "System.Data.DataSet", "System.Runtime.Serialization.FormatterServices", "System.Runtime.InteropServices.Marshal", "System.Linq.Expressions.Expression", "System.Dynamic.ExpandoObject",
        "Microsoft.Win32.Registry", "System.Resources.ResourceManager", "System.Configuration.ConfigurationManager", "Raylib_cs.Raylib", "Xunit.Assert",
        "Pollvio.Engine.World", "Pollvio.Engine.AssetBundle", "Oz.Core.GameConfig", "Pollvio.Engine.Component", "Oz.Game.Network.SocketConnect",
    ];

    [Fact]
    public void The_game_registers_its_components_and_no_foreign_name_resolves()
    {
        // Registration comes first, so the nulls below cannot come from an empty registry.
        Oz.Core.GamePrefabTypes.Register();
        // Guards the list against duplicates; adding a name means raising this number.
        Assert.Equal(50, ForeignNames.Distinct().Count());
        Assert.All(ForeignNames, name => Assert.Null(ComponentTypes.Resolve(name)));
        // Positive cases, so a Resolve that gave null for everything would fail here.
        Assert.Equal(typeof(Oz.Core.GameMain), ComponentTypes.Resolve("Oz.Core.GameMain"));
        Assert.Equal(typeof(Oz.Game.Network.Net), ComponentTypes.Resolve("Oz.Game.Network.Net"));
        Assert.Equal(typeof(Camera), ComponentTypes.Resolve("Pollvio.Engine.Camera"));
    }
}
