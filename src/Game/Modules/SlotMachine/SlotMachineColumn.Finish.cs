namespace QZ.Modules.SlotMachine;

/// <summary>The end of a spin: the bounce, the column's events and the spin-end callback.</summary>
public sealed partial class SlotMachineColumn
{
    // The bounce is built once per timing (normal and last column) and played again at every stop, so a stop
    // makes no tweens; it is rebuilt only when its config's timing changes.
    private Sequence? bounceSequence;
    private Sequence? normalBounce;
    private Sequence? lastBounce;
    private (float Down, Ease DownEase, float Up, Ease UpEase) normalBounceTiming;
    private (float Down, Ease DownEase, float Up, Ease UpEase) lastBounceTiming;
    private Action? bounceBottom;
    private Action? bounceEnd;

    /// <summary>The column is in its bounce.</summary>
    public bool IsBouncing => bounceSequence is { IsPlaying: true };

    /// <summary>
    /// Bounces the column down and back (the last-column configs when this is column 2 and the near miss ran, else
    /// the normal ones), raising <see cref="ColumnSpinEnd"/> at the bottom; with both configs off (together at most
    /// 0.01 s) it raises the events and calls the spin end at once.
    /// </summary>
    private void SpinFinish()
    {
        var last = columnIndex == LastColumnIndex && nearMissAnimTriggered;
        var down = last ? SlotMachineNearMissConfigLastColumnDown : SlotMachineNearMissConfigNormalColumnDown;
        var up = last ? SlotMachineNearMissConfigLastColumnUp : SlotMachineNearMissConfigNormalColumnUp;
        var downDuration = down is { IsEnabled: true } ? down.Duration : 0f;
        var upDuration = up is { IsEnabled: true } ? up.Duration : 0f;

        // The spin is over whatever follows, so a listener that starts the next spin finds the column stopped.
        isSpinning = false;
        shouldBreak = false;

        if (downDuration + upDuration > 0.01f)
        {
            var timing = (downDuration, down?.EaseType ?? Ease.Linear, upDuration, up?.EaseType ?? Ease.Linear);
            bounceSequence?.Pause();
            bounceSequence = last ? KeptBounce(ref lastBounce, ref lastBounceTiming, timing) : KeptBounce(ref normalBounce, ref normalBounceTiming, timing);
            bounceSequence.Restart();
            WarmNearMiss();
            return;
        }

        ColumnSpinEnd?.Raise();
        if (columnIndex == LastColumnIndex)
        {
            ActionDelegateSpinEnd?.Invoke();
        }

        RaiseBoardInWhenFirstColumnOnOne();
    }

    /// <summary>
    /// The kept bounce of one timing: down to <see cref="BounceDownY"/>, the bottom's events, back to rest. It starts
    /// from the rest position, where a column stands when it stops.
    /// </summary>
    private Sequence KeptBounce(ref Sequence? kept, ref (float Down, Ease DownEase, float Up, Ease UpEase) keptTiming, (float Down, Ease DownEase, float Up, Ease UpEase) timing)
    {
        if (kept is { IsActive: true } && keptTiming == timing)
        {
            return kept;
        }

        kept?.Kill();
        bounceBottom ??= OnBounceBottom;
        bounceEnd ??= OnBounceEnd;
        keptTiming = timing;
        kept = Tween.Sequence()
            .Append(Transform.DoMoveY(BounceDownY, timing.Down).SetEase(timing.DownEase))
            .AppendCallback(bounceBottom)
            .Append(Transform.DoMoveY(0f, timing.Up).SetEase(timing.UpEase))
            .AppendCallback(bounceEnd)
            .SetAutoKill(false)
            .SetLink(SceneObject);

        // Played only through Restart.
        kept.Pause();
        return kept;
    }

    /// <summary>
    /// Makes the near miss's kept pieces (the last column's bounce after it, the speed's ease) with the column's
    /// first stop, paused: the first near miss, which may come many spins later, then makes nothing.
    /// </summary>
    private void WarmNearMiss()
    {
        if (nearMissWarmed)
        {
            return;
        }

        nearMissWarmed = true;
        if (columnIndex == LastColumnIndex)
        {
            var down = SlotMachineNearMissConfigLastColumnDown;
            var up = SlotMachineNearMissConfigLastColumnUp;
            var downDuration = down is { IsEnabled: true } ? down.Duration : 0f;
            var upDuration = up is { IsEnabled: true } ? up.Duration : 0f;
            if (downDuration + upDuration > 0.01f)
            {
                KeptBounce(ref lastBounce, ref lastBounceTiming, (downDuration, down?.EaseType ?? Ease.Linear, upDuration, up?.EaseType ?? Ease.Linear));
            }
        }

        if (currentSlotMachineNearMissConfigs is { } config && nearMissSpeedTween is not { IsActive: true })
        {
            KeepNearMissSpeed(config).Pause();
        }
    }

    private bool nearMissWarmed;

    private void OnBounceBottom()
    {
        ColumnSpinEnd?.Raise();
        RaiseBoardInWhenFirstColumnOnOne();
    }

    private void OnBounceEnd()
    {
        if (columnIndex == LastColumnIndex)
        {
            ActionDelegateSpinEnd?.Invoke();
        }
    }

    private void RaiseBoardInWhenFirstColumnOnOne()
    {
        if (columnIndex == 0 && columnSpinResultItemIndex == 1)
        {
            PlayBoardInAnimation?.Raise();
        }
    }
}
