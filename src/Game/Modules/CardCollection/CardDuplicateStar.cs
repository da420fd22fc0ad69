using Engine.World;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The star a duplicate card turns into, in a first form: its picture with the card's stars as a number, a small
/// burst, and the flight to the duplicates icon.
/// </summary>
public sealed class CardDuplicateStar : Component
{
    public const string DefaultStarSprite = "CardDuplicateStar";

    public TextRenderer? TextDuplicateStar { get; set; }

    public SpriteRenderer StarSprite { get; set; } = null!;

    /// <summary>The burst played as the star appears.</summary>
    public SpriteRenderer? Particle { get; set; }

    public void SetDuplicateStar(int starCount)
    {
        if (TextDuplicateStar != null)
        {
            TextDuplicateStar.Text = starCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the star with its picture, growing from nothing to <paramref name="targetScale"/> in 0.3 s.</summary>
    public void AppearStar(Vector3 targetScale)
    {
        StarSprite.SetSprite(DefaultStarSprite);
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector2.Zero;
        Transform.DoScale(new Vector2(targetScale.X, targetScale.Y), 0.3f).SetEase(Ease.OutBack).SetId(Transform);
    }

    public void PlayDuplicateStarParticle()
    {
        if (Particle == null)
        {
            return;
        }

        var burst = Particle;
        burst.SceneObject.SetActive(true);
        burst.Transform.LocalScale = new Vector2(0.4f);
        burst.Color = Color.White;
        Tween.Sequence()
            .Append(burst.Transform.DoScale(1.4f, 0.4f).SetEase(Ease.OutQuad))
            .Join(Tween.To(() => burst.Color.A, a => burst.Color = burst.Color with { A = a }, 0f, 0.4f))
            .AppendCallback(() => burst.SceneObject.SetActive(false))
            .SetLink(SceneObject);
    }

    /// <summary>After <paramref name="delay"/> shrinks and flies to <paramref name="worldTarget"/> in 0.3 s, then hides and calls back.</summary>
    public void MoveToTarget(Vector2 worldTarget, float delay, Action? completed)
    {
        var parent = SceneObject.Parent?.Transform;
        var local = worldTarget;
        if (parent != null && Matrix3x2.Invert(parent.LocalToWorld, out var inverse))
        {
            local = Vector2.Transform(worldTarget, inverse);
        }

        Tween.Sequence()
            .AppendInterval(delay)
            .Append(Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack))
            .Join(Transform.DoMove(local, 0.3f).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                SceneObject.SetActive(false);
                completed?.Invoke();
            })
            .SetId(Transform)
            .SetLink(SceneObject);
    }
}
