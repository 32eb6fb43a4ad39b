/*
 * Serves files from memory over plain HTTP, one request per connection. The constructor starts an
 * accept loop, which gives each client its own task running Serve. Tests fill Files and Stalled
 * and read Requests while those tasks run, which is why the collections are concurrent. Dispose
 * cancels the shared token that the waits use.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pollvio.Tests.Shared;

/// <summary>
/// A content server on 127.0.0.1 for tests: answers GET and HEAD of the files it was given, 404
/// for others, and for a path marked as stalled sends the headers and half the body, then
/// nothing more until it is disposed.
/// </summary>
public sealed class ContentServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not clash; Url
    /// reads back the port chosen.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentBag<TcpClient> _clients = new();

    public ContentServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public ConcurrentDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Only the key counts: a path stored with the value false stalls too.
    /// </summary>
    public ConcurrentDictionary<string, bool> Stalled { get; } = new(StringComparer.Ordinal);

    public ConcurrentQueue<string> Requests { get; } = new();

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _clients.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var one = new byte[1];
            // Reads byte by byte up to the blank line that ends the headers; a closed connection
            // ends the loop early.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, _stop.Token) == 1)
                head.Append((char)one[0]);
            string[] line = head.ToString().Split("\r\n")[0].Split(' ');
            if (line.Length < 2) return;
            string method = line[0], path = Uri.UnescapeDataString(line[1]);
            // Recorded before the lookup, so requests answered with 404 are listed as well.
            Requests.Enqueue(method + " " + path);
            if (!Files.TryGetValue(path, out var body))
            {
                await stream.WriteAsync("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray(), _stop.Token);
                return;
            }
            var headers = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(headers, _stop.Token);
            if (method == "HEAD") return;
            if (Stalled.ContainsKey(path))
            {
                // The headers have already promised the full length: for a 10-byte body the client
                // gets 5 bytes and keeps waiting for the rest.
                await stream.WriteAsync(body.AsMemory(0, body.Length / 2), _stop.Token);
                await stream.FlushAsync(_stop.Token);
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            await stream.WriteAsync(body, _stop.Token);
        }
        catch (Exception)
        {
            // The test ended or the client went away.
        }
        finally
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var client in _clients) client.Dispose();
    }
}
