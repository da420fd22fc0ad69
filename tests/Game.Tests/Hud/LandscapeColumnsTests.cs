using System.Numerics;
using Game.Tests.Net;
using Game.Tests.Road;

namespace Game.Tests.Hud;

/// <summary>
/// The main scene in a landscape window (1280 × 720): the floating icon columns stand beside the slot's column,
/// within its 9:16 width in the window's middle, not at the far window edges; in the portrait window they span it.
/// </summary>
public sealed class LandscapeColumnsTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void The_icon_columns_keep_to_the_game_column(int width, int height)
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        host.Loop.ScreenSize = new Vector2(width, height);
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);

        var column = MathF.Min(width, height * 1080f / 1920f);
        var left = (width - column) / 2f;
        var bounds = host.Find("CorePage/FloatingIconColumns")!.RectTransform.WorldBounds;
        Assert.Equal(left, bounds.X, 1f);
        Assert.Equal(column, bounds.Z, 1f);
        foreach (var band in new[] { "LeftButtonParent", "RightButtonParent" })
        {
            var b = host.Find("CorePage/FloatingIconColumns/" + band)!.RectTransform.WorldBounds;
            Assert.True(b.X >= left - 1f && b.X + b.Z <= left + column + 1f, $"{band} at {b} leaves the game column from {left} to {left + column}");
        }
    }
}
