/*
 * Builds the Facebook connect popup and fills it for one of two pages before it is shown. The
 * queue path runs from CheckQueueAvailability through the delayed ShowPanel to SetPanelForDefault,
 * while SetPanelForTeam is entered directly. Both set the banner, the info block and the reward,
 * then call the parameterless ShowPanel. Popup locks are preserved and restored under the panel's
 * one BaseObjectID, so a path that takes them must also give them back. The two sprite counters
 * are shared by both ways of finishing a show.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace QZ.Modules.Login;

/// <summary>
/// Offers the social login with its reward: from the popup queue on its default page, and once per install on
/// the team screen with a page of its own. It shows only while the social-login gate is open (levels 2 to 40,
/// not on the arena, not connected yet); it loads no picture, so it shows as soon as its page is set.
/// </summary>
public sealed class PanelHandlerConnectWithFacebook : PanelHandler
{
    /// <summary>
    /// Stored preference key: changing its text makes the team page appear once more for players
    /// who have already seen it.
    /// </summary>
    public const string ConnectWithFacebookIsShownOnTeamKey = "ConnectWithFacebookIsShownOnTeam";
    public const string ConnectButtonText = "Connect";
    public const string InfoTextValue = "Keep your progress safe on every device, play with friends and get a reward.";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerConnectWithFacebook), parent => Create(parent).SceneObject);

    public int addressableSpriteCountToSet;
    public int completedAddressableSpriteSetOperations;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public TextBlock TextBanner { get; set; } = null!;

    public SceneObject InfoContent { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>
    /// Create places the reward with these same default numbers, so change both together.
    /// </summary>
    public Vector2 RewardDefaultPosition { get; set; } = new(0, 560);

    public Vector2 RewardDefaultSize { get; set; } = new(600, 200);

    public Vector2 RewardTeamPosition { get; set; } = new(0, 420);

    public Vector2 RewardTeamSize { get; set; } = new(700, 260);

    /// <summary>The reward for connecting; the social-login wrapper's record by default.</summary>
    public Func<RewardData?> ConnectWithFacebookReward { get; set; } = () => FacebookManager.Instance?.ConnectWithFacebookRewardData;

    public static PanelHandlerConnectWithFacebook Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerConnectWithFacebook), new Vector2(900, 1000));
        var banner = DialogParts.Text(window, nameof(TextBanner), string.Empty, 52, 150, new Vector2(800, 200), bold: true);
        var info = SceneObject.CreateUI(nameof(InfoContent), window);
        info.RectTransform.Stretch();
        DialogParts.Text(info, "InfoText", InterfaceTexts.Get(InfoTextValue), 40, 340, new Vector2(780, 160));
        var reward = UIRewardBackground.Create(window, nameof(UIRewardBackground));
        reward.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 200), new Vector2(0, 560), new Vector2(0.5f, 0.5f));
        var connect = DialogParts.Button(window, "ConnectButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(600, 140));
        connect.MainTextGroup.Text = InterfaceTexts.Get(ConnectButtonText);

        var panel = new PanelHandlerConnectWithFacebook
        {
            panelBase = panelBase,
            panelContent = window,
            TextBanner = banner,
            InfoContent = info,
            UIRewardBackground = reward,
        };
        // Set after the initializer because the id needs the finished panel; the lock calls use it
        // as their key.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerConnectWithFacebook), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Hiding is registered separately from the login, so a click closes the popup even when
        // there is no FacebookManager instance and the login does nothing.
        connect.AddAction(panel.HidePanel);
        connect.AddAction(() => FacebookManager.Instance?.LoginFacebook());
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    public override bool CheckQueueAvailability() => FeatureUnlockController.IsFacebookLoginButtonEnabled();

    /// <summary>The queue's show: the popup lock now, the default page after the delay.</summary>
    public override void ShowPanel(float delay)
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        // The locks are already held while the delay runs; SetPanelForDefault must end in a
        // restore, whether it shows the page or gives up.
        After(delay, SetPanelForDefault, DestroyToken);
    }

    /// <summary>No picture to wait for: the locks taken for the show go at once and the panel shows.</summary>
    public override void ShowPanel()
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        // Restoring under the same id also releases what the delayed ShowPanel preserved earlier,
        // which is how the queue path gets its locks back.
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        ResetSpriteCounters();
        base.ShowPanel();
    }

    public void SetPanelForDefault()
    {
        // The gate may have closed between the queue's check and this delayed page.
        if (!FeatureUnlockController.IsFacebookLoginButtonEnabled())
        {
            // No ShowPanel follows on this path, so without this restore the locks taken before
            // the delay would stay in place.
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        TextBanner.Text = LocalizationManager.Instance.PopupConnectWithFacebookBannerDefault();
        InfoContent.SetActive(true);
        SetRewards(RewardDefaultPosition, RewardDefaultSize);
        ShowPanel();
    }

    public void SetPanelForTeam()
    {
        // A closed gate returns before the flag is written, so the single team showing is not used
        // up while the player cannot connect.
        if (!FeatureUnlockController.IsFacebookLoginButtonEnabled() || EncryptedPlayerPrefs.GetBool(ConnectWithFacebookIsShownOnTeamKey, false))
        {
            return;
        }

        EncryptedPlayerPrefs.SetBool(ConnectWithFacebookIsShownOnTeamKey, true);
        TextBanner.Text = LocalizationManager.Instance.PopupConnectWithFacebookBannerTeam();
        InfoContent.SetActive(false);
        SetRewards(RewardTeamPosition, RewardTeamSize);
        ShowPanel();
    }

    public void SetSprites()
    {
        // With a target of 0, the single completion call below counts to 1, passes the 1 >= 0 test
        // and shows the panel immediately.
        addressableSpriteCountToSet = 0;
        AddressableSpriteSetOperationCompleted();
    }

    public void AddressableSpriteSetOperationCompleted()
    {
        completedAddressableSpriteSetOperations++;
        // Shows on the call that reaches the target: with a target of 3, the first two calls only
        // count and the third restores the locks and shows.
        if (completedAddressableSpriteSetOperations >= addressableSpriteCountToSet)
        {
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            ResetSpriteCounters();
            // Calls the base version because this class's own ShowPanel would preserve and restore
            // the locks a second time.
            base.ShowPanel();
        }
    }

    private void ResetSpriteCounters()
    {
        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
    }

    private void SetRewards(Vector2 position, Vector2 size)
    {
        var rect = UIRewardBackground.SceneObject.RectTransform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        // Without a reward record the background keeps its earlier contents; only its place and
        // size change.
        if (ConnectWithFacebookReward() is { } reward)
        {
            UIRewardBackground.SetRewards(reward, null, shouldAutosizeRewardText: true, force: false);
        }

        // Runs last, after the new size and rewards are set, and also when there is no reward.
        UIRewardBackground.SetRewardGridCellSizesAutomatically();
    }
}
