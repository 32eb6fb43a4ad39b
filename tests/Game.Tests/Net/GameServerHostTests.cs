/*
 * Makes twenty HTTP requests and one socket connection to a server and checks that its count of
 * open connections returns to zero.
 */
using System.Net.Sockets;
using Pollvio.GameServer;

namespace Pollvio.Game.Tests.Net;

public sealed class GameServerHostTests
{
    [Fact]
    public async Task ServedConnectionsAreForgottenOnceTheyEnd()
    {
        using var server = new GameServerHost();
        server.Start();
        using var http = new HttpClient();
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(server.MasterAddress, await http.GetStringAsync(server.EndpointUrl + "/environment.php?&Version=1"));
        }
        using (var socket = new TcpClient())
        {
            await socket.ConnectAsync("127.0.0.1", server.BranchPort);
            Wait.Until(() => server.OpenConnections > 0, "the socket connection to be served");
        }
        // The socket was closed with its block, but the HttpClient is still alive, so its
        // connections must end without its disposal.
        Wait.Until(() => server.OpenConnections == 0, "every connection to end");
    }
}
