namespace QZ.Modules.Heist;

/// <summary>
/// One safe of the steal board: a cover the player taps, and the item it shows once opened, which pops in big and
/// settles at half size.
/// </summary>
public sealed class StealSafeObject : Component
{
    public const float OutcomeInitialScale = 0.5f;
    public const float OutcomeBigScale = 0.95f;

    /// <summary>The item pictures by kind: small, medium, large.</summary>
    public static readonly string[] OutcomeSprites = ["StealItemSmall", "StealItemMedium", "StealItemLarge"];

    public Button ClickableObject { get; set; } = null!;

    public Image CoverObject { get; set; } = null!;

    public Image OutcomeSpriteRenderer { get; set; } = null!;

    public StealGameController? stealGameController;

    public int Index;

    /// <summary>The kind shown; -1 while closed.</summary>
    public int ShownKind { get; private set; } = -1;

    public bool IsClickable => ClickableObject.Interactable;

    public void SetClickable(bool clickable) => ClickableObject.Interactable = clickable;

    /// <summary>The tap handler: the controller decides what the safe reveals.</summary>
    public void OnSafeClicked() => stealGameController?.OnSafeClicked(this);

    /// <summary>Taken by a pick: no more taps, and it opens on the kind.</summary>
    public void Claim(int kind)
    {
        SetClickable(false);
        OpenSafe(kind);
    }

    public void OpenSafe(int kind)
    {
        ShownKind = kind;
        OutcomeSpriteRenderer.SetSprite(OutcomeSprites[kind]);
        OutcomeSpriteRenderer.SceneObject.SetActive(true);
        CoverObject.SetSprite("StealSafeOpen");
        var outcome = OutcomeSpriteRenderer.Transform;
        outcome.LocalScale = new Vector2(OutcomeBigScale);
        outcome.DoScale(OutcomeInitialScale, 0.3f).SetDelay(0.2f).SetEase(Ease.InQuad).SetLink(SceneObject);
    }

    /// <summary>A safe of the winning kind grows again at the end.</summary>
    public void PlayEndAnimation() =>
        OutcomeSpriteRenderer.Transform.DoScale(OutcomeBigScale, 0.5f).SetEase(Ease.OutQuad).SetLink(SceneObject);

    /// <summary>Closed again, for a new board.</summary>
    public void ResetSafe()
    {
        ShownKind = -1;
        SetClickable(false);
        CoverObject.SetSprite("StealSafeClosed");
        OutcomeSpriteRenderer.SceneObject.SetActive(false);
    }
}
