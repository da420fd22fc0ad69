namespace QZ.WebManagers;

/// <summary>
/// Where the game's server is and what the client shows it before login. The program fills one at start-up
/// and every server manager refers to it; all requests made with it share one HTTP client and connection pool.
/// The shared secret and the developer token are never logged, and <see cref="ToString"/> leaves them out.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>The client's shared secret of the "auth-token" header: 23 ASCII characters.</summary>
    public const string DefaultSharedSecret = "quillmarsh-local-secret";

    private HttpClient? httpClient;
    private string? baseAddress;
    private Lazy<string>? baseAddressLater;

    /// <summary>
    /// Scheme, host and port of the API server, for example "http://127.0.0.1:50123"; a trailing slash is ignored.
    /// Set, or found out the first time it is read (<see cref="BaseAddressLater"/>).
    /// </summary>
    public string BaseAddress
    {
        get => baseAddress ??= baseAddressLater?.Value ?? throw new InvalidOperationException("The server settings name no server address.");
        init => baseAddress = value;
    }

    /// <summary>
    /// Finds the address out when it is first read, once (the program's built-in server comes up on a worker while
    /// the window opens and the first scene is built, and its address is known only then).
    /// </summary>
    public Func<string> BaseAddressLater
    {
        init => baseAddressLater = new Lazy<string>(value, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Proves to the server that a request sent before login comes from the game client.</summary>
    public string SharedSecret { get; init; } = DefaultSharedSecret;

    /// <summary>The developer login by player id; off unless a developer build turns it on.</summary>
    public bool DeveloperLoginEnabled { get; init; }

    /// <summary>The "auth-token" of the developer login; without one the developer login is not sent.</summary>
    public string DeveloperToken { get; init; } = string.Empty;

    /// <summary>Longest wait for a whole request, from sending to the last byte of the answer.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(HttpClientBase.Timeout);

    /// <summary>
    /// The clock the whole-request timeout runs on: real time in the program; a headless play that steps time
    /// gives its own, so that a held request times out when the played time says so.
    /// </summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Longest wait for a connection to be set up.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(HttpClientBase.ConnectionTimeout);

    /// <summary>
    /// A login answered with a server error restarts the game through the splash scene at most once within this
    /// much real time; a second one in the window is shown as a failure, so automatic login cannot loop.
    /// </summary>
    public TimeSpan LoginRestartWindow { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>A test's own handler for the client to send through; none sends through the game's socket handler.</summary>
    internal HttpMessageHandler? Handler { get; init; }

    /// <summary>The base address without a trailing slash, as the address forms want it.</summary>
    public string Root => BaseAddress.TrimEnd('/');

    /// <summary>The one client for these settings; its handler owns the connection pool and the connect timeout.</summary>
    internal HttpClient HttpClient => httpClient ??= CreateHttpClient();

    public override string ToString() => "ServerSettings " + Root;

    private HttpClient CreateHttpClient()
    {
        if (Handler != null)
        {
            return new HttpClient(Handler) { Timeout = Timeout.InfiniteTimeSpan };
        }

        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = ConnectTimeout,
            AllowAutoRedirect = false,
            UseCookies = false,
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
        };

        // The whole-request timeout is applied per send, so that it can be told apart from a connect timeout.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
