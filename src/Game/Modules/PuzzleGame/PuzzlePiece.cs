namespace QZ.Modules.PuzzleGame;

/// <summary>One covered cell of a puzzle board: its price, its tap and its break and shake.</summary>
public sealed class PuzzlePiece : Component
{
    public TextBlock CurrencyText { get; set; } = null!;

    /// <summary>The tap target; its interactable flag is the piece's clickability.</summary>
    public Button ClickableObject { get; set; } = null!;

    public Image PieceSprite { get; set; } = null!;

    public int Row { get; private set; }

    public int Column { get; private set; }

    public int RequiredCurrency { get; private set; }

    /// <summary>True while the piece sits in front of the tutorial's overlay.</summary>
    public bool IsInFrontForTutorial { get; private set; }

    public void SetPieceData(int row, int column, int price)
    {
        (Row, Column, RequiredCurrency) = (row, column, price);
        CurrencyText.SceneObject.SetActive(true);
        CurrencyText.Text = price.ToString(CultureInfo.InvariantCulture);
        PieceSprite.Color = Color.White;
    }

    /// <summary>A tap: announced unless player interaction is locked.</summary>
    public void PieceClicked()
    {
        if (LockStateManager.Current?.IsPlayerInteractionLocked() == true)
        {
            return;
        }

        EventManager.Instance.Fire(new PuzzlePieceClickedSignal(this));
    }

    public void SetClickability(bool clickable) => ClickableObject.Interactable = clickable;

    public bool IsClickable() => ClickableObject.Interactable;

    /// <summary>The price goes and the piece fades out as it breaks.</summary>
    public void PlayRevealAnimation()
    {
        CurrencyText.SceneObject.SetActive(false);
        Tween.To(() => PieceSprite.Color.A, a => PieceSprite.Color = PieceSprite.Color with { A = a }, 0f, 0.4f).SetLink(SceneObject);
    }

    /// <summary>A short shake of the piece.</summary>
    public void PlayShakeAnimation()
    {
        var t = SceneObject.Transform;
        Tween.Sequence()
            .Append(Tween.To(() => t.LocalRotation, r => t.LocalRotation = r, 6f, 0.08f))
            .Append(Tween.To(() => t.LocalRotation, r => t.LocalRotation = r, -6f, 0.12f))
            .Append(Tween.To(() => t.LocalRotation, r => t.LocalRotation = r, 0f, 0.08f))
            .SetLink(SceneObject);
    }

    public void DisableAfterDelay(float seconds) =>
        Tween.Sequence().AppendInterval(seconds).AppendCallback(() => SceneObject.SetActive(false)).SetLink(SceneObject);

    /// <summary>The piece moves out of its board to the top of the board area, above the tutorial's overlay.</summary>
    public void SetToFrontForTutorial()
    {
        if (IsInFrontForTutorial || SceneObject.Parent is not { } board || board.Parent is not { } area)
        {
            return;
        }

        boardBeforeTutorial = board;
        IsInFrontForTutorial = true;
        SceneObject.SetParent(area);
        SceneObject.SetAsLastSibling();
    }

    /// <summary>Back into its board, at the same place.</summary>
    public void SetToBackAfterTutorial()
    {
        if (!IsInFrontForTutorial)
        {
            return;
        }

        IsInFrontForTutorial = false;
        SceneObject.SetParent(boardBeforeTutorial);
        SceneObject.SetAsFirstSibling();
    }

    private SceneObject? boardBeforeTutorial;
}
