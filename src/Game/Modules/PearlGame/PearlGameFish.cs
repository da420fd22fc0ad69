namespace QZ.Modules.PearlGame;

/// <summary>
/// A fish of the sea: it crosses the swim area from a side picked at random, turns and crosses again for as long
/// as the scene lives; a tap makes it blow bubbles and flee back to the side it came from.
/// </summary>
public sealed class PearlGameFish : Component
{
    public const float MinFishMoveDuration = 7f;
    public const float MaxFishMoveDuration = 10f;
    public const float FishScale = 0.7f;
    public const float FleeDuration = 3f;

    /// <summary>Canvas pixels per unit of the swim area.</summary>
    public const float UnitPixels = 70f;

    private Tween? swim;

    public PearlGameFish()
    {
        maxX = 7f;
        minX = -7f;
        maxY = -0.6f;
        minY = -4f;
    }

    public float maxX { get; }

    public float minX { get; }

    public float maxY { get; }

    public float minY { get; }

    public Image Skin { get; set; } = null!;

    public List<string> FishSkinNames { get; set; } = [];

    /// <summary>The bubbles a tap blows (shown for a moment).</summary>
    public SceneObject? BubbleAnimation { get; set; }

    /// <summary>A value in [0, 1): the side, height, length of a swim and skin come from it.</summary>
    public Func<float> Random01 { get; set; } = Random.Shared.NextSingle;

    public bool isFacingRight { get; private set; } = true;

    public bool isFishClicked { get; private set; }

    /// <summary>The current swim's length, in seconds.</summary>
    public float SwimDuration { get; private set; }

    /// <summary>The fish's place in swim-area units (x right, y up).</summary>
    public Vector2 UnitPosition
    {
        get
        {
            var p = SceneObject.RectTransform.AnchoredPosition;
            return new Vector2(p.X / UnitPixels, -p.Y / UnitPixels);
        }

        private set => SceneObject.RectTransform.AnchoredPosition = new Vector2(value.X * UnitPixels, -value.Y * UnitPixels);
    }

    public void PlayFishAnimation()
    {
        Skin.SceneObject.SetActive(true);
        FlipAndContinue();
    }

    public void FlipAndContinue()
    {
        swim?.Kill();
        isFishClicked = false;
        CreateSequence();
    }

    /// <summary>A new crossing: from the right facing left or from the left facing right, at a random height.</summary>
    public void CreateSequence()
    {
        isFacingRight = Random01() <= 0.5f;
        var y = minY + (Random01() * (maxY - minY));
        UnitPosition = new Vector2(isFacingRight ? minX : maxX, y);
        Face();
        SetRandomSkin();
        SwimDuration = MinFishMoveDuration + (Random01() * (MaxFishMoveDuration - MinFishMoveDuration));
        var to = (isFacingRight ? maxX : minX) * UnitPixels;
        swim = SceneObject.RectTransform.DoAnchorPosX(to, SwimDuration).SetLink(SceneObject).OnComplete(FlipAndContinue);
    }

    /// <summary>The tap: bubbles, and a flight back to the side the fish came from; a second tap in flight is ignored.</summary>
    public void FishClicked()
    {
        if (isFishClicked)
        {
            return;
        }

        if (BubbleAnimation != null)
        {
            BubbleAnimation.SetActive(true);
            Tween.Sequence().InsertCallback(1f, () => BubbleAnimation.SetActive(false)).SetLink(SceneObject);
        }

        isFishClicked = true;
        swim?.Kill();
        isFacingRight = !isFacingRight;
        Face();
        var to = (isFacingRight ? maxX : minX) * UnitPixels;
        swim = SceneObject.RectTransform.DoAnchorPosX(to, FleeDuration).SetLink(SceneObject).OnComplete(FlipAndContinue);
    }

    public void SetRandomSkin()
    {
        if (FishSkinNames.Count > 0)
        {
            Skin.SetSprite(FishSkinNames[Math.Min((int)(Random01() * FishSkinNames.Count), FishSkinNames.Count - 1)]);
        }
    }

    /// <summary>The pictures look left: a fish facing right is mirrored.</summary>
    private void Face() => Transform.LocalScale = new Vector2(isFacingRight ? -FishScale : FishScale, FishScale);
}
