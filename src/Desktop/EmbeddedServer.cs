using LocalServer;

namespace Desktop;

/// <summary>
/// The game server the program talks to: the one named by --server (or QUILLMARSH_SERVER), or else the
/// local stand-in started in this process on a free loopback port, with its data beside the player's.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    public const string EnvironmentVariable = "QUILLMARSH_SERVER";

    private readonly Uri? named;
    private readonly Task<LocalGameServer>? starting;

    private EmbeddedServer(Uri? named, Task<LocalGameServer>? starting)
    {
        this.named = named;
        this.starting = starting;
    }

    /// <summary>The server's address; the local server's is known once it is up, so the first read waits for it.</summary>
    public Uri BaseAddress => named ?? starting!.GetAwaiter().GetResult().BaseAddress;

    public static EmbeddedServer Start(DesktopOptions options)
    {
        var named = options.Server;
        if (named == null && Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } env &&
            Uri.TryCreate(env, UriKind.Absolute, out var fromEnv) && (fromEnv.Scheme == Uri.UriSchemeHttp || fromEnv.Scheme == Uri.UriSchemeHttps))
        {
            named = fromEnv;
        }

        if (named != null)
        {
            return new EmbeddedServer(named, null);
        }

        // The local server comes up while the program opens its window; the first read of the address waits
        // for it, before the frame loop exists, so that wait holds up nothing.
        var server = LocalGameServer.StartAsync(new LocalServerOptions
        {
            DataDirectory = Path.Combine(options.DataDir, "server"),
            Port = 0,
            UnderMaintenance = options.ServerMaintenance,
            MinimumClientVersion = options.ServerMinVersion,
            StartingLevel = options.ServerStartLevel,
            StartingEnergy = options.ServerStartEnergy,
        });
        return new EmbeddedServer(null, WithFaultsAsync(server, options.ServerFaults));
    }

    public void Dispose()
    {
        if (starting == null)
        {
            return;
        }

        LocalGameServer server;
        try
        {
            server = starting.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // A server that failed to start has nothing to stop; its error went up where the address was read.
            return;
        }

        // The shutdown must not wait for a frame loop's context that no frame will ever pump again.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    // The --server-fault switches are set before anyone can know the address, so the first request meets them.
    private static async Task<LocalGameServer> WithFaultsAsync(Task<LocalGameServer> starting, List<ServerFaultOption> faults)
    {
        var server = await starting.ConfigureAwait(false);
        foreach (var fault in faults)
        {
            fault.Apply(server.Faults);
        }

        return server;
    }
}
