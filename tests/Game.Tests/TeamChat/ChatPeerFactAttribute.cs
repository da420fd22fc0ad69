namespace Game.Tests.TeamChat;

/// <summary>
/// A test against the npm Socket.IO chat peer: skipped, saying why, when its packages are not installed
/// (`npm ci --prefix tests/ChatPeer`) on a developer's machine; CI always runs it.
/// </summary>
public sealed class ChatPeerFactAttribute : FactAttribute
{
    public ChatPeerFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            return;
        }

        if (ChatPeer.Folder is not { } folder || !Directory.Exists(Path.Combine(folder, "node_modules")))
        {
            Skip = "The chat peer's packages are not installed: run `npm ci --prefix tests/ChatPeer` (CI does).";
        }
    }
}
