using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// The reward bag of the mini-games: a button with a count and a red dot, and a small content panel listing the
/// rewards collected so far. The panel closes by itself after two seconds, on a second tap, or when the game
/// returns from a side screen; while it is open it softly blocks taps on world objects.
/// </summary>
public sealed class UIInventory : Component
{
    public const float PanelRewardCellSize = 100f;
    public const float PanelSpacingX = 30f;
    public const float PanelSpacingY = 15f;
    public const int PanelMaxRewardCountOnRow = 3;
    public const float PanelWidthOffset = 100f;
    public const float PanelHeightOffset = 60f;

    // The width of a panel with fewer than a full row of rewards grows from this margin.
    private const float PartialRowMargin = 189f;
    private const float AnimationSeconds = 0.3f;
    private const int AutoCloseSeconds = 2;
    private static readonly Vector2 BouncePunch = new(0.15f, 0.15f);
    private const float BounceSeconds = 0.35f;

    public RewardData RewardData = new();
    public bool ShouldDisplayContent;
    public bool WillCombineRewards = true;
    public TextBlock InventoryText = null!;
    public SceneObject RedDot = null!;
    public Button button = null!;
    public SceneObject ContentPanel = null!;
    public RectTransform BackgroundImage = null!;
    public IRewardBackground UIRewardBackground = null!;
    public BoolVariable IsUISoftBlockWorldObjects = null!;

    private int rewardCount;
    private bool isPanelContentAnimationPlaying;
    private bool isPanelContentVisible;
    private bool isLockedFromOutside;
    private bool needsUpdate;
    private CancellationTokenSource? cancellationTokenSource;
    private Tween? panelTween;

    public int RewardCount => rewardCount;

    public bool IsPanelContentVisible => isPanelContentVisible;

    /// <summary>The background size for a number of rewards: full rows of three, or a narrower single row.</summary>
    public static Vector2 BackgroundSizeFor(int count)
    {
        var rows = (int)Math.Ceiling(count / (float)PanelMaxRewardCountOnRow);
        var width = count >= PanelMaxRewardCountOnRow
            ? (PanelMaxRewardCountOnRow * PanelRewardCellSize) + ((PanelMaxRewardCountOnRow - 1) * PanelSpacingX) + PanelWidthOffset
            : (PanelRewardCellSize * count) + PartialRowMargin;
        var height = (PanelRewardCellSize * rows) + (PanelSpacingY * (rows - 1)) + PanelHeightOffset;
        return new Vector2(width, height);
    }

    public void SetRewardData(RewardData rewardData)
    {
        RewardData = rewardData;
        needsUpdate = true;
        if (WillCombineRewards)
        {
            Utilities.CombineRewards(ref RewardData.ContainedRewards);
        }
    }

    public void UpdateCount()
    {
        rewardCount = RewardData.ContainedRewards.Count;
        RedDot.SetActive(rewardCount > 0);
        InventoryText.Text = string.Empty;
    }

    public void UpdateCountWithoutRedDot() => rewardCount = RewardData.ContainedRewards.Count;

    public void UpdateCountWithText()
    {
        UpdateCount();
        InventoryText.Text = rewardCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts rewards that are on their way; the rewards held do not change.</summary>
    public void AddToInventory(int count)
    {
        RedDot.SetActive(true);
        rewardCount += count;
        InventoryText.Text = string.Empty;
    }

    public void SetButtonStatus(bool isClickable)
    {
        ShouldDisplayContent = isClickable;
        button.Interactable = isClickable;
    }

    public void SetButtonClickable() => SetButtonStatus(true);

    public void SetButtonNotClickable() => SetButtonStatus(false);

    public void UpdateOutsideLock(bool status) => isLockedFromOutside = status;

    public void UpdateContentPanel() => UIRewardBackground.SetRewards(RewardData, null, true, true);

    public void PlayBounceAnimation() => button.Transform.DoPunchScale(BouncePunch, BounceSeconds);

    public void InventoryClicked()
    {
        if (isLockedFromOutside || !ShouldDisplayContent || rewardCount == 0 || isPanelContentAnimationPlaying)
        {
            return;
        }

        if (isPanelContentVisible)
        {
            CloseContentIfVisible();
            return;
        }

        UIRewardBackground.SetRewards(RewardData, null, true, needsUpdate);
        needsUpdate = false;
        BackgroundImage.SizeDelta = BackgroundSizeFor(RewardData.ContainedRewards.Count);

        // The opening counts from the tap, so a second tap in the next frame is already ignored.
        ContentPanel.Transform.LocalScale = Vector2.Zero;
        ContentPanel.SetActive(true);
        IsUISoftBlockWorldObjects.Value = true;
        isPanelContentAnimationPlaying = true;
        isPanelContentVisible = true;
        panelTween?.Kill();
        panelTween = ContentPanel.Transform.DoScale(1f, AnimationSeconds).SetEase(Ease.OutBack)
            .OnComplete(() => isPanelContentAnimationPlaying = false);

        cancellationTokenSource = new CancellationTokenSource();
        Countdown(AutoCloseSeconds, cancellationTokenSource).Forget();
    }

    public async Task Countdown(int seconds, CancellationTokenSource source)
    {
        var token = source.Token;
        var counter = seconds;
        while (counter > 0)
        {
            await FrameTasks.Delay(1f, token: token);
            token.ThrowIfCancellationRequested();
            counter--;
        }

        CloseContentIfVisible();
    }

    public void CloseContentIfVisible()
    {
        if (!isPanelContentVisible || isPanelContentAnimationPlaying)
        {
            return;
        }

        CancelCountdown();
        isPanelContentAnimationPlaying = true;
        panelTween?.Kill();
        panelTween = ContentPanel.Transform.DoScale(0f, AnimationSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            IsUISoftBlockWorldObjects.Value = false;
            isPanelContentAnimationPlaying = false;
            isPanelContentVisible = false;
            ContentPanel.SetActive(false);
        });
    }

    /// <summary>Closes at once from any state, as when the game returns from a side screen.</summary>
    public void ForceClose()
    {
        CancelCountdown();
        panelTween?.Kill();
        ContentPanel.SetActive(false);
        IsUISoftBlockWorldObjects.Value = false;
        isPanelContentVisible = false;
        isPanelContentAnimationPlaying = false;
    }

    protected override void Awake()
    {
        button.OnClick.AddListener(InventoryClicked);
        EventManager.Instance.Subscribe<SceneTransitionReturnFromSideEvent>(ForceClose);
    }

    protected override void OnDestroy()
    {
        if (button.IsAlive())
        {
            button.OnClick.RemoveListener(InventoryClicked);
        }

        EventManager.Instance.Unsubscribe<SceneTransitionReturnFromSideEvent>(ForceClose);
        CancelCountdown();
    }

    private void CancelCountdown()
    {
        if (cancellationTokenSource == null)
        {
            return;
        }

        cancellationTokenSource.Cancel();
        cancellationTokenSource.Dispose();
        cancellationTokenSource = null;
    }
}
