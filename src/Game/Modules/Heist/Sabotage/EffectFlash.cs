using Engine.World;

namespace QZ.Modules.Heist;

/// <summary>A one-shot effect picture: each time its object is switched on it pops up, rises a little, fades and switches off.</summary>
public sealed class EffectFlash : Component
{
    public float Seconds { get; set; } = 0.7f;

    /// <summary>How far it rises (our y grows downward, so it moves to a smaller y).</summary>
    public float Rise { get; set; }

    protected override void OnEnable()
    {
        var transform = Transform;
        var start = transform.LocalPosition;
        transform.LocalScale = new Vector2(0.3f);
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Color = Color.White;
            Tween.To(() => renderer.Color.A, a => renderer.Color = renderer.Color with { A = a }, 0f, Seconds * 0.5f).SetDelay(Seconds * 0.5f).SetLink(SceneObject);
        }

        transform.DoScale(1.2f, Seconds * 0.4f).SetEase(Ease.OutBack).SetLink(SceneObject);
        transform.DoMove(start + new Vector2(0f, -Rise), Seconds).SetEase(Ease.OutQuad).SetLink(SceneObject)
            .OnComplete(() =>
            {
                transform.LocalPosition = start;
                SceneObject.SetActive(false);
            });
    }
}
