using Engine.Core;
using Engine.UI;
using Engine.World;

namespace MainFramework;

/// <summary>Fades a group of world sprites and texts together, keeping each one's own colour.</summary>
public sealed class SpriteGroup : Component
{
    public float alpha = 1f;

    public List<SpriteRenderer?> renderers = new();

    public List<TextBlock?> texts = new();

    /// <summary>The group's alpha, kept within 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            ApplyAlpha();
        }
    }

    public void SetAlpha(float value) => Alpha = value;

    // Filled from the children, inactive ones too, when the scene left the lists empty.
    protected override void Awake()
    {
        if (renderers.Count == 0)
        {
            renderers.AddRange(SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        }

        if (texts.Count == 0)
        {
            texts.AddRange(SceneObject.GetComponentsInChildren<TextBlock>(includeInactive: true));
        }

        ApplyAlpha();
    }

    private void ApplyAlpha()
    {
        foreach (var renderer in renderers)
        {
            if (renderer.IsAlive())
            {
                renderer.Color = renderer.Color.WithAlpha(alpha);
            }
        }

        foreach (var text in texts)
        {
            if (text.IsAlive())
            {
                text.Color = text.Color.WithAlpha(alpha);
            }
        }
    }
}
