/*
 * Runs a Node server as a child process for tests that need a real other end. `StartServer` finds
 * the folder by walking up from the test binaries, launches node there and blocks until a port is
 * printed, which callers then use in their address. The instance owns the process, so callers must
 * dispose it to end the server.
 */
using System.Diagnostics;
using System.Globalization;

namespace Game.Tests.TeamChat;

/// <summary>The npm chat peer: `node tests/ChatPeer/server.js` started on a free port, ended by its process id.</summary>
internal sealed class ChatPeer : IDisposable
{
    private readonly Process process;

    private ChatPeer(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    /// <summary>The peer's folder in the checkout; none when the checkout has no chat peer.</summary>
    public static string? Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Quillmarsh.sln")))
                {
                    var folder = Path.Combine(dir.FullName, "tests", "ChatPeer");
                    // The search ends at the solution's folder even when the script is missing
                    // there.
                    return File.Exists(Path.Combine(folder, "server.js")) ? folder : null;
                }
            }

            return null;
        }
    }

    public int Port { get; }

    /// <summary>Starts the server and reads the port from its "PORT n" line.</summary>
    public static ChatPeer StartServer()
    {
        var folder = Folder ?? throw new InvalidOperationException("tests/ChatPeer/server.js is missing.");
        var start = new ProcessStartInfo("node", "server.js")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("node did not start.");
        // The error output is read and dropped, since a redirected pipe that nobody empties can
        // fill up and block the child.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var read = process.StandardOutput.ReadLineAsync();
        // The 30 seconds apply to each line, not to the whole start. A null line means the output
        // was closed, and it ends the wait at once.
        while (read.Wait(TimeSpan.FromSeconds(30)) && read.Result is { } line)
        {
            if (line.StartsWith("PORT ", StringComparison.Ordinal)
                && int.TryParse(line.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var port))
            {
                return new ChatPeer(process, port);
            }

            read = process.StandardOutput.ReadLineAsync();
        }

        End(process.Id);
        throw new InvalidOperationException("The chat peer printed no \"PORT n\" line.");
    }

    public void Dispose()
    {
        // The id must be read before `Dispose`, which detaches the object from its process.
        End(process.Id);
        process.Dispose();
    }

    private static void End(int id)
    {
        try
        {
            using var running = Process.GetProcessById(id);
            running.Kill();
            running.WaitForExit(5000);
        }
        catch (ArgumentException)
        {
            // Already gone.
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
