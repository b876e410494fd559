using System.Net.Sockets;

namespace Stillcut.Tests.Desktop;

/// <summary>
/// A display that lets its first client through to a real X server and closes every later
/// connection at once, as a server does that is resetting or has no room for another client.
/// It listens as a display number of its own on the local X socket folder.
/// </summary>
sealed class OneClientDisplay : IDisposable
{
    const string SocketFolder = "/tmp/.X11-unix";

    readonly Socket _listener;
    readonly string _socketPath;
    readonly string _upstream;
    readonly CancellationTokenSource _stop = new();
    readonly List<Socket> _open = [];
    readonly Task _accepting;

    OneClientDisplay(Socket listener, int number, string socketPath, string upstream)
    {
        _listener = listener;
        _socketPath = socketPath;
        _upstream = upstream;
        Name = $":{number}";
        _accepting = AcceptAsync();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    int _refused;

    /// <summary>Connections turned away so far.</summary>
    public int Refused => Volatile.Read(ref _refused);

    /// <summary>Listens on the first free display number from 400, in front of the server at <paramref name="upstreamSocket"/>.</summary>
    public static OneClientDisplay InFrontOf(string upstreamSocket)
    {
        for (int number = 400; number < 500; number++)
        {
            var path = Path.Combine(SocketFolder, $"X{number}");
            if (File.Exists(path) || File.Exists($"/tmp/.X{number}-lock"))
                continue;
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                listener.Bind(new UnixDomainSocketEndPoint(path));
                listener.Listen(8);
                return new OneClientDisplay(listener, number, path, upstreamSocket);
            }
            catch (SocketException)
            {
                listener.Dispose();
            }
        }
        throw new InvalidOperationException($"no free display number in {SocketFolder}");
    }

    async Task AcceptAsync()
    {
        bool first = true;
        try
        {
            while (true)
            {
                var client = await _listener.AcceptAsync(_stop.Token);
                if (!first)
                {
                    Interlocked.Increment(ref _refused);
                    client.Dispose();
                    continue;
                }
                first = false;
                var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await server.ConnectAsync(new UnixDomainSocketEndPoint(_upstream), _stop.Token);
                lock (_open)
                    _open.AddRange([client, server]);
                _ = PumpAsync(client, server);
                _ = PumpAsync(server, client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    async Task PumpAsync(Socket from, Socket to)
    {
        var buffer = new byte[16384];
        try
        {
            int read;
            while ((read = await from.ReceiveAsync(buffer, _stop.Token)) > 0)
                await to.SendAsync(buffer.AsMemory(0, read), _stop.Token);
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // One side went away; the other learns it when its socket is closed.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        lock (_open)
            foreach (var socket in _open)
                socket.Dispose();
        _accepting.Wait(TimeSpan.FromSeconds(5));
        File.Delete(_socketPath);
        _stop.Dispose();
    }
}
