namespace QZ.Modules.ZiziWheel;

/// <summary>
/// The jackpot row under the wheel: one token per jackpot point the current jackpot level needs, lit for the points
/// collected, and the upgrade icon after the last one; at the last jackpot level (goal 0) the max-level text instead.
/// </summary>
public sealed class ZiziWheelJackpotArea : Component
{
    /// <summary>The distance between two tokens, in world units.</summary>
    public const float TokenOffset = 0.625f;

    /// <summary>Canvas pixels per world unit of the row.</summary>
    public const float PixelsPerUnit = 100f;

    public RectTransform Center { get; set; } = null!;

    public List<ZiziWheelJackpotTokenHolder> TokenItems { get; set; } = [];

    public RectTransform UpgradeIcon { get; set; } = null!;

    public TextBlock MaxLevelText { get; set; } = null!;

    public ZiziWheelAudioManager? ZiziWheelAudioManager { get; set; }

    /// <summary>Tokens in the row: the current jackpot level's goal.</summary>
    public int CurrentTokenCount { get; private set; }

    /// <summary>Lit tokens: the jackpot points.</summary>
    public int CollectedTokenCount { get; private set; }

    /// <summary>Where the upgrade icon stands, in world units along the row.</summary>
    public float UpgradeIconX { get; private set; }

    public void SetActiveTokenCount(int points, int goal)
    {
        CurrentTokenCount = goal;
        CollectedTokenCount = points;
    }

    /// <summary>The row's x positions in world units: the first n tokens centred on the row, then the upgrade icon.</summary>
    public static float FirstTokenX(float centreX, int n) => centreX - (TokenOffset * (n - 1) / 2f);

    public void PlaceTokens()
    {
        var n = CurrentTokenCount;
        var centre = Center.AnchoredPosition / PixelsPerUnit;
        var first = FirstTokenX(centre.X, n);
        for (var i = 0; i < TokenItems.Count; i++)
        {
            var holder = TokenItems[i];
            if (i >= n)
            {
                holder.SceneObject.SetActive(false);
                continue;
            }

            holder.SceneObject.SetActive(true);
            holder.PositionX = first + (TokenOffset * i);
            holder.SceneObject.RectTransform.AnchoredPosition = new Vector2(holder.PositionX, centre.Y) * PixelsPerUnit;
            if (i < CollectedTokenCount)
            {
                holder.SetTokenCollected();
            }
        }

        MaxLevelText.SceneObject.SetActive(n == 0);
        UpgradeIcon.SceneObject.SetActive(n != 0);
        UpgradeIconX = first + (TokenOffset * n);
        UpgradeIcon.AnchoredPosition = new Vector2(UpgradeIconX, centre.Y) * PixelsPerUnit;
    }

    /// <summary>Lights the next token; a full row is re-drawn for the next jackpot level before <paramref name="completeAction"/> runs.</summary>
    public void CollectToken(int points, int goal, Action? completeAction)
    {
        if (CurrentTokenCount == 0 || CollectedTokenCount >= TokenItems.Count)
        {
            completeAction?.Invoke();
            return;
        }

        ZiziWheelAudioManager?.PlayJackpotTokenSfx(0);
        TokenItems[CollectedTokenCount].CollectToken().OnComplete(() =>
        {
            CollectedTokenCount++;
            if (CollectedTokenCount >= CurrentTokenCount)
            {
                CurrentTokenCount = goal;
                CollectedTokenCount = points;
                ZiziWheelAudioManager?.PlayJackpotUpgradeSfx(0);
                ResetTokenLevel(completeAction);
                return;
            }

            completeAction?.Invoke();
        });
    }

    /// <summary>The row shrinks away, is laid out for the counts now set and (unless at the last level) grows back.</summary>
    public void ResetTokenLevel(Action? onComplete)
    {
        MaxLevelText.SceneObject.SetActive(false);
        var sequence = Tween.Sequence().AppendInterval(0.1f);
        foreach (var holder in TokenItems)
        {
            var h = holder;
            sequence.Append(h.Transform.DoScale(0f, 0.075f).OnComplete(h.ResetToken)).AppendInterval(0.033f);
        }

        sequence.Append(UpgradeIcon.SceneObject.Transform.DoScale(0f, 0.075f)).AppendInterval(0.033f).AppendCallback(PlaceTokens).SetLink(SceneObject);
        if (CurrentTokenCount == 0)
        {
            onComplete?.Invoke();
            return;
        }

        foreach (var holder in TokenItems)
        {
            sequence.Append(holder.Transform.DoScale(1f, 0.075f)).AppendInterval(0.033f);
        }

        sequence.Append(UpgradeIcon.SceneObject.Transform.DoScale(1f, 0.075f)).AppendInterval(0.033f);
        sequence.OnComplete(() => onComplete?.Invoke());
    }
}

/// <summary>One token of the jackpot row: unlit, or lit with a little pop when collected.</summary>
public sealed class ZiziWheelJackpotTokenHolder : Component
{
    public const float LitScale = 0.4f;

    public Image UncollectedToken { get; set; } = null!;

    public Image CollectedToken { get; set; } = null!;

    /// <summary>Where the token stands along the row, in world units.</summary>
    public float PositionX { get; set; }

    public bool IsCollected => CollectedToken.SceneObject.ActiveSelf;

    private Sequence? sequence;

    public void SetTokenCollected()
    {
        CollectedToken.Transform.LocalScale = new Vector2(LitScale);
        CollectedToken.SceneObject.SetActive(true);
        UncollectedToken.SceneObject.SetActive(false);
    }

    public Sequence CollectToken()
    {
        CollectedToken.SceneObject.SetActive(true);
        sequence?.Kill();
        var lit = CollectedToken.Transform;
        sequence = Tween.Sequence()
            .AppendInterval(0.1f)
            .Append(lit.DoScale(0.6f, 0.25f).SetEase(Ease.OutQuad))
            .AppendInterval(0.1f)
            .Append(lit.DoScale(LitScale, 0.25f).SetEase(Ease.OutQuad))
            .AppendCallback(() => UncollectedToken.SceneObject.SetActive(false))
            .SetLink(SceneObject);
        return sequence;
    }

    public void ResetToken()
    {
        sequence?.Kill();
        CollectedToken.Transform.LocalScale = Vector2.Zero;
        CollectedToken.SceneObject.SetActive(false);
        UncollectedToken.SceneObject.SetActive(true);
    }
}
