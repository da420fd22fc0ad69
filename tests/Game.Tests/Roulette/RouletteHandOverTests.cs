using Game.Tests.MiniGameFrame;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.RareduzOdizu;
using QZ.Modules.Rewards;
using QZ.Modules.Roulette;
using QZ.Modules.Utils;

namespace Game.Tests.Roulette;

/// <summary>
/// The Rareduz Odizu popup in the main scene without a server: a step that wins a shell game hands the screen to the
/// game (the popup steps aside and lets go of its locks and the popup queue's) and takes it back when the game is
/// over, whether it was played in its scene or its splash closed unplayed.
/// </summary>
public sealed class RouletteHandOverTests : IDisposable
{
    private readonly MiniGameFrameRig rig = new();

    public RouletteHandOverTests() => rig.Record("RequestRareduzOdizuClaim", "OpenPanel");

    public void Dispose() => rig.Dispose();

    private RareduzOdizuConfig Config => rig.Assets.Get<RareduzOdizuConfig>("RareduzOdizuConfig");

    [Theory]
    [InlineData("played in its scene", false)]
    [InlineData("its splash closed unplayed", true)]
    public void A_won_mini_game_takes_the_screen_and_its_end_gives_the_popup_back_with_its_locks(string why, bool closedUnplayed)
    {
        var popup = ShowWithShellGameAt(3);
        rig.Host.Tap("ClaimButton");
        Assert.Contains("RequestRareduzOdizuClaim", rig.Raised);
        Answer(picked: 3);
        rig.Host.RunFor(8);
        Assert.False(popup.isRouletteGameAnimationPlaying, why);

        // The popup queue holds its lock while the popup shows.
        var locks = LockStateManager.Current!;
        locks.PreserveCurrentLockStates(new BaseObjectID(PanelHandlerRouletteGame.PopupPriorityManager), LockTypes.Popup);
        locks.PreserveCurrentLockStates(popup.BaseObjectID, LockTypes.Popup);
        var closings = 0;
        popup.PanelPreClosingEvent.AddListener(() => closings++);
        rig.Assets.Get<GameEvent>("MiniGameSplashShown").Raise();
        Assert.False(popup.panelBase!.ActiveSelf);
        Assert.Equal((1, true), (closings, popup.unlockedByPanel));
        Assert.False(locks.ContainsId(PanelHandlerRouletteGame.PopupPriorityManager));
        Assert.False(locks.ContainsId(popup.BaseObjectID.ID));

        if (closedUnplayed)
        {
            rig.Assets.Get<GameEvent>("CancelShellGame").Raise();
        }
        else
        {
            EventManager.Instance.Fire(new SceneTransitionReturnFromSideEvent());
        }

        Assert.True(popup.panelBase.ActiveSelf);
        Assert.True(locks.ContainsId(PanelHandlerRouletteGame.PopupPriorityManager));
        Assert.Equal((false, false), (popup.unlockedByPanel, popup.hasMiniGameReward));
        var opened = 0;
        popup.PanelPostOpenEvent.AddListener(() => opened++);
        rig.Host.RunFor(1);
        Assert.Equal(1, opened);
        Assert.False(locks.ContainsId(popup.BaseObjectID.ID));

        // A later return from a side scene finds nothing to give back.
        EventManager.Instance.Fire(new SceneTransitionReturnFromSideEvent());
        rig.Host.RunFor(1);
        Assert.Equal(1, opened);
    }

    private PanelHandlerRouletteGame ShowWithShellGameAt(int cell)
    {
        var config = Config;
        config.ConfigId = "cuisine_party_3";
        config.IsAvailable = true;
        config.ClaimType = 0;
        config.CanClaim = true;
        config.Items.Clear();
        for (var i = 0; i < 8; i++)
        {
            var name = i == cell ? RewardKeys.ShellGame : RewardKeys.Coin;
            config.Items.Add(new QZ.Modules.ZiravoDivavo.RouletteGameConfig.Item { IsAvailable = true, Reward = new RewardData { ContainedRewards = [new RewardDataObject(name, name == RewardKeys.Coin ? 20_000 : 1)] } });
        }

        rig.Open(PanelHandlerRouletteGame.RareduzOdizuId);
        rig.Host.RunFor(1);
        var popup = rig.Find<PanelHandlerRouletteGame>();
        Assert.True(popup.IsVisible);
        Assert.False(popup.isRouletteGameAnimationPlaying);
        return popup;
    }

    private void Answer(int picked)
    {
        var config = Config;
        config.PickedItemIndex = picked;
        config.IsClaimSuccess = true;
        config.Items[picked].IsAvailable = false;
        rig.Assets.Get<GameEvent>("ResponseRareduzOdizuClaim").Raise();
    }
}
