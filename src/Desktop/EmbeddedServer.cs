using LocalServer;

namespace Desktop;

/// <summary>
/// The game server the program talks to: the one named by --server (or QUILLMARSH_SERVER), or else the
/// local stand-in started in this process on a free loopback port, with its data beside the player's.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    public const string EnvironmentVariable = "QUILLMARSH_SERVER";

    private readonly LocalGameServer? local;

    private EmbeddedServer(Uri baseAddress, LocalGameServer? local)
    {
        BaseAddress = baseAddress;
        this.local = local;
    }

    public Uri BaseAddress { get; }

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

        // Started before the frame loop exists, so blocking here holds up nothing.
        var server = LocalGameServer.StartAsync(new LocalServerOptions
        {
            DataDirectory = Path.Combine(options.DataDir, "server"),
            Port = 0,
            UnderMaintenance = options.ServerMaintenance,
            MinimumClientVersion = options.ServerMinVersion,
            StartingLevel = options.ServerStartLevel,
            StartingEnergy = options.ServerStartEnergy,
        }).GetAwaiter().GetResult();
        foreach (var fault in options.ServerFaults)
        {
            fault.Apply(server.Faults);
        }
        return new EmbeddedServer(server.BaseAddress, server);
    }

    public void Dispose()
    {
        if (local == null)
        {
            return;
        }

        // The shutdown must not wait for a frame loop's context that no frame will ever pump again.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            local.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }
}
