using Engine.Core;
using Engine.Hosting;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using QZ;
using QZ.Modules.Leaderboard;

namespace Game.Tests.Road;

/// <summary>The way into the side menu's leaderboard that its road tests share, and the level-2 player's server they run on.</summary>
internal static class LeaderboardRoad
{
    /// <summary>Opens the side menu, taps its Leaderboard and waits for the popup to show with no request under way.</summary>
    public static PanelHandlerLeaderboard Open(GameRoad road, HeadlessHost host)
    {
        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("LeaderboardButton") != null, "the side menu");
        host.RunFor(0.5);
        road.Tap("LeaderboardButton");
        PanelHandlerLeaderboard? panel = null;
        road.StepUntil(() => (panel = host.Find("PanelHandlerLeaderboard/PanelBase/PanelContent")?.Parent?.Parent?.GetComponent<PanelHandlerLeaderboard>()) is { CurrentPanelStatus: PanelStatus.Visible }
            && QZ.Modules.Utils.LockStateManager.Current?.AnyLockTypePresent(QZ.Modules.Utils.LockTypes.WebRequest) == false, "the leaderboard popup");
        return panel!;
    }

    /// <summary>Taps the middle of what <paramref name="target"/> shows on the screen.</summary>
    public static void TapOn(HeadlessHost host, SceneObject target)
    {
        var bounds = UiQuery.ScreenBounds(host.Loop, target)!.Value;
        host.TapAt(new System.Numerics.Vector2(bounds.X + bounds.Z / 2, bounds.Y + bounds.W / 2));
    }
}

/// <summary>A level-2 player's server (the side menu opens from level 2).</summary>
public sealed class LevelTwoServer : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.StartingLevel = 2;
}
