using Engine.Tasks;

namespace QZ.Modules.Chef;

/// <summary>
/// The hungry bubble: while the chefs feature is open and the current chef is unfed, it pops up for 5 seconds, stays
/// away for 90, and so on. Each phase is one cancellable countdown of one-second waits.
/// </summary>
public sealed partial class ChefController
{
    public const int HungryShownSeconds = 5;
    public const int HungryHiddenSeconds = 90;
    private const float HungryScaleSeconds = 0.2f;

    private CancellationTokenSource? hideCancellationTokenSource;
    private CancellationTokenSource? showCancellationTokenSource;

    /// <summary>The hungry bubble.</summary>
    public SceneObject? PanelHungry { get; set; }

    public bool IsHungryPanelShown => PanelHungry is { ActiveSelf: true };

    public void CheckHungryPanel()
    {
        if (!FeatureUnlockController.IsChefsEnabled() || CurrentGameState.GsValue == GameState.Wild)
        {
            return;
        }

        if (!ChefSkinPlayer.IsCurrentChefBoostActive())
        {
            ShowHungryPanel();
        }
        else if (IsHungryPanelShown)
        {
            HideHungryPanel();
        }
    }

    public void ShowHungryPanel()
    {
        if (PanelHungry == null || ChefSkinPlayer.IsCurrentChefBoostActive())
        {
            return;
        }

        // A hidden phase still counting would bring a second bubble while this one shows.
        showCancellationTokenSource?.Cancel();
        Tween.Kill(PanelHungry);
        PanelHungry.Transform.LocalScale = Vector2.Zero;
        PanelHungry.SetActive(true);
        PanelHungry.Transform.DoScale(1f, HungryScaleSeconds).SetEase(Ease.OutBack).SetId(PanelHungry);
        Renew(ref hideCancellationTokenSource);
        CountdownHide(HungryShownSeconds, hideCancellationTokenSource!.Token).Forget();
    }

    public void HideHungryPanel()
    {
        hideCancellationTokenSource?.Cancel();
        hideCancellationTokenSource?.Dispose();
        hideCancellationTokenSource = null;
        if (PanelHungry == null)
        {
            return;
        }

        var bubble = PanelHungry;
        Tween.Kill(bubble);

        // Hidden only once it has shrunk; the hidden phase starts from there.
        bubble.Transform.DoScale(0f, HungryScaleSeconds).SetEase(Ease.InBack).SetId(bubble).OnComplete(() =>
        {
            bubble.SetActive(false);
            Renew(ref showCancellationTokenSource);
            CountdownShow(HungryHiddenSeconds, showCancellationTokenSource!.Token).Forget();
        });
    }

    public async Task CountdownHide(int seconds, CancellationToken cancellation)
    {
        if (await CountDown(seconds, cancellation))
        {
            HideHungryPanel();
        }
    }

    public async Task CountdownShow(int seconds, CancellationToken cancellation)
    {
        if (await CountDown(seconds, cancellation))
        {
            CheckHungryPanel();
        }
    }

    /// <summary>True when the count reached 0; false when it was cancelled on the way.</summary>
    private static async Task<bool> CountDown(int seconds, CancellationToken cancellation)
    {
        for (var count = seconds; count >= 1; count--)
        {
            await FrameTasks.Delay(1f, token: cancellation);
            if (cancellation.IsCancellationRequested)
            {
                return false;
            }
        }

        return !cancellation.IsCancellationRequested;
    }

    private static void Renew(ref CancellationTokenSource? source)
    {
        source?.Cancel();
        source?.Dispose();
        source = new CancellationTokenSource();
    }

    private void CancelHungryCountdowns()
    {
        hideCancellationTokenSource?.Cancel();
        hideCancellationTokenSource?.Dispose();
        hideCancellationTokenSource = null;
        showCancellationTokenSource?.Cancel();
        showCancellationTokenSource?.Dispose();
        showCancellationTokenSource = null;
        if (PanelHungry.IsAlive())
        {
            Tween.Kill(PanelHungry);
        }
    }
}
