using System.Diagnostics;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace LocalServer.Tests;

/// <summary>
/// The chat endpoint against the stock socket.io-client of tests/ChatPeer (node client.js PORT TOKEN): the real
/// client connects with the header token, is refused without one, and reads a team mate's message. Without node
/// or the peer's packages (npm ci --prefix tests/ChatPeer) the test says so and does nothing, except in CI,
/// which installs them and where their absence fails it.
/// </summary>
public class ChatPeerTests(ITestOutputHelper output)
{
    // Only a guard against a hung peer: each line asked for is on its way already.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task The_stock_client_connects_with_its_token_is_refused_without_and_reads_a_team_mates_message()
    {
        if (PeerFolder() is not { } peer)
        {
            return;
        }

        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        await harness.TeamAsync(a, b);
        var port = harness.Server.BaseAddress.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);

        using var refused = Start(peer, port, "not-a-token");
        using var listener = Start(peer, port, b.Token);
        try
        {
            Assert.Equal("connect_error unauthorized", await ReadLineAsync(refused));
            Assert.Equal("connect", await ReadLineAsync(listener));
            using var poster = Start(peer, port, a.Token, a.PlayerId, "Hello over the wire");
            try
            {
                Assert.Equal("connect", await ReadLineAsync(poster));
                // The poster is in the team too: its own message may come before the call's answer.
                string posted;
                while ((posted = await ReadLineAsync(poster)).StartsWith("newMessage ", StringComparison.Ordinal))
                {
                }

                Assert.Equal("posted 200", posted);
            }
            finally
            {
                End(poster);
            }

            var line = await ReadLineAsync(listener);
            Assert.StartsWith("newMessage ", line, StringComparison.Ordinal);
            var message = JsonNode.Parse(line["newMessage ".Length..])!;
            Assert.Equal("Hello over the wire", message["messageText"]!.GetValue<string>());
            Assert.Equal(a.PlayerId, message["playerId"]!.GetValue<string>());
        }
        finally
        {
            End(refused);
            End(listener);
        }
    }

    /// <summary>tests/ChatPeer when node and its packages are there; null (with the reason written) when not, outside CI.</summary>
    private string? PeerFolder()
    {
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Quillmarsh.sln")))
        {
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
        }

        Assert.NotNull(root);
        var peer = Path.Combine(root, "tests", "ChatPeer");
        var missing = !OnPath("node") ? "node is not installed (apt-get install nodejs npm)"
            : !Directory.Exists(Path.Combine(peer, "node_modules", "socket.io-client")) ? "its packages are not installed (npm ci --prefix tests/ChatPeer)"
            : null;
        if (missing is null)
        {
            return peer;
        }

        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "The chat peer test cannot run in CI: " + missing + ".");
        output.WriteLine("Skipped: the chat peer test needs node and tests/ChatPeer's packages; " + missing + ".");
        return null;
    }

    private static bool OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, program)))
            {
                return true;
            }
        }

        return false;
    }

    private static Process Start(string peer, params string[] arguments)
    {
        var start = new ProcessStartInfo("node") { WorkingDirectory = peer, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(peer, "client.js"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("node did not start");
    }

    private static async Task<string> ReadLineAsync(Process process)
    {
        using var guard = new CancellationTokenSource(Guard);
        return await process.StandardOutput.ReadLineAsync(guard.Token)
            ?? throw new InvalidOperationException("The peer ended: " + await process.StandardError.ReadToEndAsync(guard.Token));
    }

    /// <summary>Ends the peer this test started, by its process id.</summary>
    private static void End(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5_000);
        }
    }
}
