using Engine.Core;
using LocalServer;
using MainFramework;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>
/// A local server whose new players have reached the stage games, the puzzle and the digging game (level 2), with
/// the first-time tutorial done.
/// </summary>
public sealed class StageGameServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.StartingLevel = 2;

    /// <summary>
    /// Signs the rig in as a new guest of this server, with the state manager the calls go through and the lock
    /// manager, which is returned: a stage game's call holds its lock until the answer. It blocks for the guest, so
    /// that the test goes on on the rig's own thread.
    /// </summary>
    internal LockStateManager SignIn(NetRig rig)
    {
        var guest = Task.Run(NewGuestAsync).GetAwaiter().GetResult();
        var locks = new SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
        rig.Add(new WebStateManager());
        rig.PlayerId.Value = guest.PlayerId;
        rig.Jwt.Value = guest.Token;
        return locks;
    }
}
