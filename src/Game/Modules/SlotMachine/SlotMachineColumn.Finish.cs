using Engine.Tweens;

namespace QZ.Modules.SlotMachine;

/// <summary>The end of a spin: the bounce, the column's events and the spin-end callback.</summary>
public sealed partial class SlotMachineColumn
{
    private Sequence? bounceSequence;
    private Action? bounceBottom;
    private Action? bounceEnd;

    /// <summary>The column is in its bounce.</summary>
    public bool IsBouncing => bounceSequence is { IsActive: true };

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
            bounceBottom ??= OnBounceBottom;
            bounceEnd ??= OnBounceEnd;
            bounceSequence?.Kill();
            bounceSequence = Tween.Sequence()
                .Append(Transform.DoMoveY(BounceDownY, downDuration).SetEase(down?.EaseType ?? Ease.Linear))
                .AppendCallback(bounceBottom)
                .Append(Transform.DoMoveY(0f, upDuration).SetEase(up?.EaseType ?? Ease.Linear))
                .AppendCallback(bounceEnd)
                .SetLink(SceneObject);
            return;
        }

        ColumnSpinEnd?.Raise();
        if (columnIndex == LastColumnIndex)
        {
            ActionDelegateSpinEnd?.Invoke();
        }

        RaiseBoardInWhenFirstColumnOnOne();
    }

    private void OnBounceBottom()
    {
        ColumnSpinEnd?.Raise();
        RaiseBoardInWhenFirstColumnOnOne();
    }

    private void OnBounceEnd()
    {
        bounceSequence = null;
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
