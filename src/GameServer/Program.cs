/*
 * Runs the server host from the command line. Main parses the options, starts the host, prints its
 * addresses and blocks until Ctrl+C sets an event. Leaving Main then disposes the host.
 */
namespace Pollvio.GameServer;

/// <summary>
/// <c>dotnet run --project src/GameServer [-- --http] [--gzip]</c>: starts the loopback servers,
/// prints the account endpoint for <c>pollvio --server</c>, and runs until Ctrl+C.
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 0 after a normal stop or the help text and 2 for an unknown option; in the last two
    /// cases no host is created.
    /// </summary>
    public static int Main(string[] args)
    {
        var transport = ServerTransport.Socket;
        bool gzip = false;
        foreach (string arg in args)
        {
            switch (arg)
            {
                case "--http":
                    transport = ServerTransport.Http;
                    break;
                case "--gzip":
                    gzip = true;
                    break;
                case "--help" or "-h":
                    Console.WriteLine("Usage: pollvio-server [--http] [--gzip]");
                    Console.WriteLine("  --http   hand out http addresses for the master and branch servers (default: sockets)");
                    Console.WriteLine("  --gzip   compress every reply");
                    return 0;
                default:
                    Console.Error.WriteLine($"pollvio-server: unknown option '{arg}'");
                    return 2;
            }
        }
        using var host = new GameServerHost(transport) { GzipAll = gzip };
        host.Start();
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the runtime from ending the process at once, so Wait returns and the using
            // declarations dispose the host.
            e.Cancel = true;
            stop.Set();
        };
        // Printed after Start, because the ports read 0 before it.
        Console.WriteLine("endpoint: " + host.EndpointUrl);
        Console.WriteLine("master:   " + host.MasterAddress);
        Console.WriteLine("branch:   " + host.BranchAddress);
        Console.WriteLine("play with: dotnet run --project src/Desktop -- --server " + host.EndpointUrl);
        stop.Wait();
        return 0;
    }
}
