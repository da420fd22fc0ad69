/*
 * Logs a guest in up to the main scene, places the player exactly on the unlock level of both
 * features, and raises the popup queue's end event by hand. The game is then stepped until the
 * shield panel shows, until it is gone and until the energy animation shows, and the saved marks
 * are read last. The levels are set before the event is raised, so that both notices are due when
 * it arrives.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;

namespace Game.Tests.Tutorial;

/// <summary>The feature notices after a popup queue's end: the extra shield first, then the extra energy.</summary>
public sealed class TutorialNoticeRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void After_a_popup_queue_the_shield_notice_plays_and_then_the_energy_notice()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntilMainSceneAlone();
        var assets = SharedAssets.Current;
        var level = assets.Get<IntVariable>("PlayerLevel").Value;
        assets.Get<PlayerShieldConfig>("PlayerShieldConfig").LevelToUnlock = level;
        var energy = assets.Get<PlayerEnergyConfig>("PlayerEnergyConfig");
        energy.LevelToUnlock = level;
        // The saved flag read at the end has this number in its key, so the two must change
        // together.
        energy.MaxEnergy = 60;

        var infoBar = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<QZ.Modules.SlotMachine.SlotMachineInfoBarController>(includeInactive: true)).First(b => b != null)!;
        bool EnergyNoticeShows() => infoBar.ExtraSpinAnimation.ActiveInHierarchy;

        assets.Get<GameEvent>("PopupPriorityQueueManagerEnded").Raise();
        road.StepUntil(() => host.Find("ExtraShieldInfoPanel") is { ActiveInHierarchy: true }, "the shield notice");
        // Read while the shield panel is up, so two notices showing at once would fail here.
        Assert.False(EnergyNoticeShows());

        road.StepUntil(() => host.Find("ExtraShieldInfoPanel") == null, "the shield notice's end");
        road.StepUntil(EnergyNoticeShows, "the energy notice");
        Assert.Equal(level, EncryptedPlayerPrefs.GetInt("lastShownLevelShieldTutorial", 0));
        Assert.True(EncryptedPlayerPrefs.GetBool("isExtraSpinAnimationShown60"));
    }
}
