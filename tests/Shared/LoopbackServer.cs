using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kerbside.TestSupport;

/// <summary>An HTTP server on 127.0.0.1 that answers every request with one reply, or holds it without answering.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;
    private int _stopped;

    public LoopbackServer(int status, string body, bool answer = true)
    {
        _listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/remote-config.json");
        _ = Task.Run(() => Serve(status, body, answer));
    }

    public Uri Address { get; }

    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve(int status, string body, bool answer)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                var buffer = new byte[8192];
                // One read holds the whole request line and headers of a GET this small.
                if (await stream.ReadAsync(buffer, _stop.Token) == 0) continue;
                Interlocked.Increment(ref _requests);
                if (!answer)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    continue;
                }
                var bytes = Encoding.UTF8.GetBytes(body);
                var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Internal Server Error")}\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(bytes, _stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    /// <summary>Stops the server; a second call does nothing, so a test may stop it early and still dispose it.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1) return;
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
