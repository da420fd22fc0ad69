using Engine.Tasks;

namespace QZ;

/// <summary>
/// The download bar on the closed curtain. For a side scene it follows the bundle download (a fraction) until
/// it is nearly done; for the return from the level map it shows the level download (percent) until the
/// transition is confirmed.
/// </summary>
public sealed partial class TransitionAnimationController
{
    private const float FollowerEndFraction = 0.95f;

    private void ResetBar()
    {
        SetFill(-FillBarMaxMoveAmount);
        SetBarText(0);
        LoadingProgressAddressables.Value = 0f;
    }

    private async Task FollowDownloadProgress(CancellationToken token)
    {
        var velocity = 0f;
        while (true)
        {
            var p = LoadingProgressAddressables.Value;
            var target = (p * FillBarMaxMoveAmount) - FillBarMaxMoveAmount;
            SetFill(SmoothDamp(LoadingFillBarPosition, target, ref velocity, Time.DeltaTime, Time.DeltaTime));
            SetBarText((int)(p * 100f));
            await FrameTasks.Delay(BarPollSeconds, token: token);
            token.ThrowIfCancellationRequested();

            // The delivery writes 100 when the download ends, which ends the loop as well.
            if (LoadingProgressAddressables.Value > FollowerEndFraction)
            {
                LoadingFillBarBase?.SetActive(false);
                return;
            }
        }
    }

    private async Task FillBarLoop(CancellationToken token)
    {
        ResetBar();
        isLoadingBarTweenComplete = false;
        while (!isTransitionTypeReceivedConfirmation)
        {
            var p = LoadingProgressAddressables.Value;
            SetFill((p / 100f * FillBarMaxMoveAmount) - FillBarMaxMoveAmount);
            SetBarText((int)p);
            await FrameTasks.Delay(BarPollSeconds, token: token);
            token.ThrowIfCancellationRequested();
        }

        isLoadingBarTweenComplete = true;
        LoadingFillBarBase?.SetActive(false);

        // The count is enough already, so this one more opens the curtain.
        ReceivedTransitionConfirmation();
    }

    private void SetFill(float x)
    {
        LoadingFillBarPosition = x;
        if (LoadingFillBar != null)
        {
            LoadingFillBar.AnchoredPosition = new Vector2(x * FillBarUnit, LoadingFillBar.AnchoredPosition.Y);
        }
    }

    private void SetBarText(int percent)
    {
        if (TextLoadingFillBar != null)
        {
            TextLoadingFillBar.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        }
    }

    /// <summary>A critically damped spring towards the target, without a speed limit.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        // No overshoot past the target.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : 0f;
        }

        return output;
    }
}
