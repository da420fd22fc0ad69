/*
 * Builds the window of the single purchase event, with its title, timer, reward, tick and one main
 * button. Create passes AchievementPanelFrame.Build a callback that lays these out and returns the
 * handler wired to them, along with the HidePanel action. Once Build has returned, Create looks up
 * the frame's own close button and gives it to the handler, so that step has to stay last.
 */
namespace QZ.Modules.Achievement;

public sealed partial class PanelHandlerPurchaseEventSingle
{
    public const string PanelId = "ID_Achievement_PurchaseStampSingle";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPurchaseEventSingle), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(860, 900);

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden; it shows the single purchase event.</summary>
    public static PanelHandlerPurchaseEventSingle Create(SceneObject? parent)
    {
        // The result is kept rather than returned at once, because the close button is searched
        // for in panelContent afterwards. Last takes the final child named CloseButton and throws
        // if there is none, so renaming that child in the frame breaks this panel.
        var panel = AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
        {
            // The title is the same for the whole life of the panel, so it is set here and the
            // handler gets no reference to it.
            DialogParts.Text(window, "TitleText", InterfaceTexts.Get("Purchase Reward"), 56, 90, new Vector2(700, 90), bold: true).RaycastTarget = false;
            var timer = AchievementPanelFrame.EndsInTimer(window, assets, 160);

            var rewardHolder = SceneObject.CreateUI("StampRewards", window);
            rewardHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 240), new Vector2(0, 400), new Vector2(0.5f, 0.5f));
            var rewards = UIRewardBackground.Create(rewardHolder, "UIRewardBackground");
            rewards.SceneObject.RectTransform.Stretch();
            // The tick is centred 110 right of the reward's centre and 50 below it, over the lower
            // right part of the 300 by 240 holder, and starts hidden.
            var tick = DialogParts.Picture(window, "TickIcon", "UIGreenCheck", 400, new Vector2(120, 120));
            tick.SceneObject.RectTransform.AnchoredPosition = new Vector2(110, 450);
            tick.SceneObject.SetActive(false);

            var button = DialogParts.Button(window, "MainButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 110, new Vector2(380, 130));
            // CloseButton first receives the window and is set to the frame's x after Build
            // returns. The config comes from the shared dictionary, keyed by the game type's
            // number.
            var built = new PanelHandlerPurchaseEventSingle
            {
                SingleAchievementConfig = AchievementConfigAssets.Dictionary(assets).AchievementConfigs[(int)AchievementGameType.PurchaseStampSingle],
                RemainingTime = timer,
                CloseButton = window,
                StampRewards = rewards,
                TickIcon = tick.SceneObject,
                ButtonTextEvent = button.MainTextGroup,
                ClaimedAchievementGameType = assets.Get<IntVariable>("ClaimedAchievementGameType"),
                RequestAchievementClaim = assets.Get<GameEvent>("RequestAchievementClaim"),
            };
            // The click action is a method of the handler, so it can be added only after the
            // handler exists, while the handler needs the button's text first.
            button.AddAction(built.OnButtonClicked);
            return built;
        }, p => p.HidePanel);

        // The frame's close button (x): hidden while a claim plays.
        panel.CloseButton = panel.panelContent!.Children.Last(c => c.Name == "CloseButton");
        return panel;
    }
}
