/*
 * Builds one slider page, which its owner then fills piece by piece through the setters for pack,
 * rewards, button, timer and texts. The page does not tick by itself: the owner stores a countdown
 * and calls UpdateCountdown whenever the time should be redrawn. SliderChestClicked fills the
 * chest bubble from ChestConfig and opens or closes it, guided by two flags for open and moving.
 * Create leaves the bubble, the timer and the available text hidden until they are asked for.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;

namespace QZ.Modules.Shop;

/// <summary>
/// One page of the shop's slider: a store-bought pack, the video pack or the daily free pack, with its reward grid,
/// its call to action, a timer, and the bubble that tells what its chest may hold.
/// </summary>
public sealed class UIPanelShopSliderPack : Component
{
    public const float BubbleSeconds = 0.3f;

    public static readonly Vector2 Size = new(500, 470);

    private PlayerProduct? product;
    private CountdownData? countdown;

    /// <summary>The store pack the page sells on this page; none for the video and free packs.</summary>
    public PlayerProduct? PlayerProduct => product;

    public CountdownData? CountdownData => countdown;
    public SceneObject SliderContentPanel = null!;
    public TextBlock SliderEnergyContentText = null!;
    public TextBlock SliderCoinContentText = null!;
    public TextBlock? TextAvailable;
    public UIRewardBackground UIRewardBackground = null!;
    public TextBlock? TimerText;
    public SceneObject? TimerObject;
    public GenericButtonObject CallToActionButton = null!;
    public Image Background = null!;
    public TextBlock CapText = null!;
    /// <summary>
    /// Turns true only when the opening tween has ended, although the bubble's object is active
    /// from the start of it.
    /// </summary>
    public bool isChestContentVisible;
    /// <summary>
    /// Set when a tween starts and cleared by its completion, so opening and closing cannot run
    /// against each other on the same scale.
    /// </summary>
    public bool isChestContentAnimationPlaying;
    /// <summary>
    /// Matched against a chest's SkinId, not against the keys of the config's chests.
    /// </summary>
    public int chestType;

    public ChestConfig ChestConfig { get; set; } = null!;

    public void SetPlayerProduct(PlayerProduct? pack) => product = pack;

    public void SetCountdownData(CountdownData? data) => countdown = data;

    public void SetRewards(RewardData rewardData, RectTransform? basePanelParent) => UIRewardBackground.SetRewards(rewardData, basePanelParent, true, false);

    /// <summary>
    /// Draws the stored pack's rewards, so SetPlayerProduct has to come first; without a pack the
    /// grid keeps what it showed.
    /// </summary>
    public void SetRewards(RectTransform? basePanelParent)
    {
        if (PlayerProduct != null)
        {
            SetRewards(PlayerProduct.Rewards, basePanelParent);
        }
    }

    public void SetPanelDataWithRewards(RewardData rewardData) => UIRewardBackground.SetRewards(rewardData, null, true, false);

    /// <summary>The call to action does this one thing now.</summary>
    public void SetButtonCallback(Action action)
    {
        // Slider pages can be filled again, and without this each earlier action would still run
        // on a tap.
        RemoveListeners();
        CallToActionButton.AddAction(action);
    }

    public void RemoveListeners() => CallToActionButton.Action?.RemoveAllListeners();

    public void SetTimerObject(bool isOn) => TimerObject?.SetActive(isOn);

    public void SetAvailableText(bool isOn)
    {
        if (TextAvailable == null)
        {
            return;
        }

        TextAvailable.SceneObject.SetActive(isOn);
        // Written on hiding too, so the words are looked up anew at each call.
        TextAvailable.Text = LocalizationManager.Instance.PopupShopFreePackAvailable();
    }

    /// <summary>
    /// Does nothing until the page has both a timer text and a countdown, so it can be called on
    /// pages without a timer.
    /// </summary>
    public void UpdateCountdown()
    {
        if (TimerText != null && CountdownData != null)
        {
            TimerText.Text = Utilities.ToHMS(CountdownData.RemainingTimeCountdown, true);
        }
    }

    /// <summary>
    /// Closes the bubble at once, without the shrinking that a tap gives.
    /// </summary>
    public void DeactivateSliderInfoContent()
    {
        SliderContentPanel.SetActive(false);
        isChestContentVisible = false;
    }

    /// <summary>
    /// Tells what the pack's chest may hold (the last chest of the config with the pack's skin, the first when none
    /// has it) and opens or closes the bubble; a tap while the bubble moves is ignored.
    /// </summary>
    public void SliderChestClicked()
    {
        // The chest under key 0 is the fallback. The loop does not stop at a match, so the highest
        // matching key wins: with skins 2, 5, 5 under keys 0, 1, 2, a chestType of 5 gives key 2,
        // and a chestType of 7 stays with key 0.
        var chest = ChestConfig.Chests.TryGetValue(0, out var first) ? first : null;
        // Tries the keys 0 to Count - 1, which expects them to run from 0 without gaps.
        for (var key = 0; key < ChestConfig.Chests.Count; key++)
        {
            if (ChestConfig.Chests.TryGetValue(key, out var candidate) && candidate.SkinId == chestType)
            {
                chest = candidate;
            }
        }

        if (chest != null)
        {
            // Energy is told as a range and coins by their maximum alone; other contents are
            // passed over. A text whose reward is missing from the chest keeps its earlier words.
            foreach (var content in ChestConfig.GetContentForChest(chest))
            {
                if (content.Name == RewardKeys.Energy)
                {
                    SliderEnergyContentText.Text = Utilities.ToKMB(content.MinValue) + "-" + Utilities.ToKMB(content.MaxValue);
                }
                else if (content.Name == RewardKeys.Coin)
                {
                    SliderCoinContentText.Text = Utilities.ToKMB(content.MaxValue);
                }
            }
        }

        // Stands after the texts are written, so a tap during the movement still refreshes them
        // but starts no second tween.
        if (isChestContentAnimationPlaying)
        {
            return;
        }

        isChestContentAnimationPlaying = true;
        var bubble = SliderContentPanel.Transform;
        if (!isChestContentVisible)
        {
            // Set before the object is activated, so the bubble does not flash at full size before
            // it grows.
            bubble.LocalScale = Vector2.Zero;
            SliderContentPanel.SetActive(true);
            bubble.DoScale(1f, BubbleSeconds).SetEase(Ease.OutBack).OnComplete(() => (isChestContentVisible, isChestContentAnimationPlaying) = (true, false));
            return;
        }

        // The object is switched off only on completion; doing it earlier would hide the
        // shrinking.
        bubble.DoScale(0f, BubbleSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            (isChestContentVisible, isChestContentAnimationPlaying) = (false, false);
            SliderContentPanel.SetActive(false);
        });
    }

    public static UIPanelShopSliderPack Create(SceneObject parent, string name, string title)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = Size;
        var background = root.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        background.SetSprite(DialogParts.WindowSprite);
        background.ShowPlaceholderLabel = false;
        DialogParts.Text(root, "Title", InterfaceTexts.Get(title), 44, 50, new Vector2(480, 60), bold: true);
        var rewards = UIRewardBackground.Create(root, "UIRewardBackground");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(460, 200), new Vector2(0, 190), new Vector2(0.5f, 0.5f));
        var cap = DialogParts.Text(root, "CapText", string.Empty, 30, 310, new Vector2(460, 40));
        // Has the same place and size as CapText, so the two would overlap if both had words to
        // show.
        var available = DialogParts.Text(root, "TextAvailable", string.Empty, 30, 310, new Vector2(460, 40));
        available.SceneObject.SetActive(false);
        var timerObject = SceneObject.CreateUI("TimerObject", root);
        timerObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(360, 90), new Vector2(0, -75), new Vector2(0.5f, 0.5f));
        var timer = DialogParts.Text(timerObject, "TimerText", string.Empty, 40, 45, new Vector2(360, 80), bold: true);
        timerObject.SetActive(false);
        var button = DialogParts.Button(root, "CallToActionButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 75, new Vector2(360, 110));

        var bubble = SceneObject.CreateUI("SliderContentPanel", root);
        bubble.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(320, 130), new Vector2(0, 120), new Vector2(0.5f, 0.5f));
        var bubbleImage = bubble.AddComponent<Image>();
        bubbleImage.SetSprite("UIContentPanelBackground");
        bubbleImage.Type = ImageType.Sliced;
        // The open bubble lets taps through to what lies under it.
        bubbleImage.RaycastTarget = false;
        var energy = DialogParts.Text(bubble, "SliderEnergyContentText", string.Empty, 30, 40, new Vector2(300, 44));
        var coin = DialogParts.Text(bubble, "SliderCoinContentText", string.Empty, 30, 90, new Vector2(300, 44));
        bubble.SetActive(false);

        var pack = new UIPanelShopSliderPack
        {
            SliderContentPanel = bubble,
            SliderEnergyContentText = energy,
            SliderCoinContentText = coin,
            TextAvailable = available,
            UIRewardBackground = rewards,
            TimerText = timer,
            TimerObject = timerObject,
            CallToActionButton = button,
            Background = background,
            CapText = cap,
        };
        // As in the product cell, the shared values are wired before the component joins its scene
        // object; SliderChestClicked needs ChestConfig to be set.
        SharedAssets.Current.Wire(pack);
        root.AddComponent(pack);
        return pack;
    }
}
