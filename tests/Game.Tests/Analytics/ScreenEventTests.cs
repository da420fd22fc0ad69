/*
 * Checks which screens are reported when the game state changes or a popup opens. The tests start
 * a rig, make one change on its manager and read the recorder; the two empty names, DefaultEmpty
 * and default_empty, must leave no event behind.
 */
using Engine.Core;
using MainFramework.Variables;

namespace Game.Tests.Analytics;

public class ScreenEventTests
{
    [Theory]
    [InlineData(GameState.Core, "GameStateCore")]
    [InlineData(GameState.StealGame, "GameStateStealGame")]
    [InlineData(GameState.DefaultEmpty, null)]
    public async Task A_change_of_game_state_reports_its_screen_except_the_empty_state(GameState state, string? screen)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();

        rig.Manager.CurrentGameState.GsValue = state;

        Assert.Equal(screen == null ? [] : [screen], rig.Recorder.Events.Select(e => e.Parameters![0].TextValue));
    }

    [Fact]
    public async Task The_popup_default_empty_is_never_reported()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();

        rig.Manager.PopupOpen("default_empty");

        Assert.Empty(rig.Recorder.Events);
    }
}
