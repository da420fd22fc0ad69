using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Net;

/// <summary>Loopback addresses that fail in transport: a closed port, and a port whose connections never get set up.</summary>
internal sealed class SilentEndpoints : IDisposable
{
    private readonly Socket listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly List<Socket> fillers = new();

    public SilentEndpoints()
    {
        // A listener that never accepts, with its backlog filled: the system drops further connection attempts,
        // so they hang until the client's connect timeout.
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(0);
        var port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        for (var i = 0; i < 4; i++)
        {
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
            try
            {
                filler.Connect(IPAddress.Loopback, port);
            }
            catch (SocketException)
            {
                // Still connecting; that is all a filler has to do.
            }

            fillers.Add(filler);
        }

        NeverConnects = new Uri($"http://127.0.0.1:{port}/");

        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        Refused = new Uri($"http://127.0.0.1:{((IPEndPoint)closed.LocalEndpoint).Port}/");
        closed.Stop();
    }

    public Uri NeverConnects { get; }

    public Uri Refused { get; }

    public void Dispose()
    {
        foreach (var filler in fillers)
        {
            filler.Dispose();
        }

        listener.Dispose();
    }
}
