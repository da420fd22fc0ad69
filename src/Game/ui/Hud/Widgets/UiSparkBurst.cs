using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace QZ;

/// <summary>
/// A burst of sparks drawn in the interface: when its object is switched on, or <see cref="Play"/> is called, its
/// sparks leave its centre in a ring, grow, drift out and fade. The sparks are made once and played again.
/// </summary>
public sealed class UiSparkBurst : Component
{
    public const string DefaultSprite = "CollectibleSparkle";

    private readonly List<Image> sparks = new();
    private Sequence? burst;

    public int Count { get; set; } = 8;

    /// <summary>How far, in canvas units, the sparks travel from the centre.</summary>
    public float Distance { get; set; } = 110f;

    public float Duration { get; set; } = 0.6f;

    public float SparkSize { get; set; } = 44f;

    public Color Tint { get; set; } = Color.White;

    public string Sprite { get; set; } = DefaultSprite;

    /// <summary>True while a burst runs.</summary>
    public bool IsPlaying => burst is { IsActive: true };

    /// <summary>Times a burst has started, for the screens that check it.</summary>
    public int Plays { get; private set; }

    /// <summary>A burst under <paramref name="parent"/>, switched off until its screen plays it.</summary>
    public static UiSparkBurst Create(SceneObject parent, string name, Color tint, float size = 200f)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var effect = holder.AddComponent(new UiSparkBurst { Tint = tint, Distance = size * 0.55f });
        holder.SetActive(false);
        return effect;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Play();
    }

    public void Play()
    {
        EnsureSparks();
        burst?.Kill();
        Plays++;
        burst = Tween.Sequence().SetLink(SceneObject);
        for (var i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i];
            var angle = (MathF.Tau * i / sparks.Count) + (0.35f * (i % 2));
            var reach = Distance * (i % 2 == 0 ? 1f : 0.7f);
            var to = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach);
            spark.SceneObject.SetActive(true);
            spark.RectTransform.AnchoredPosition = Vector2.Zero;
            spark.Transform.LocalScale = new Vector2(0.3f);
            spark.Color = Tint;
            burst.Insert(0f, spark.RectTransform.DoAnchorPos(to, Duration).SetEase(Ease.OutQuad));
            burst.Insert(0f, spark.Transform.DoScale(1f, Duration * 0.4f).SetEase(Ease.OutBack));
            burst.Insert(Duration * 0.45f, spark.DoFade(0f, Duration * 0.55f));
        }

        burst.AppendCallback(() =>
        {
            foreach (var spark in sparks)
            {
                spark.SceneObject.SetActive(false);
            }
        });
    }

    private void EnsureSparks()
    {
        while (sparks.Count < Count)
        {
            var holder = SceneObject.CreateUI("Spark" + sparks.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), SceneObject);
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(SparkSize, SparkSize));
            var image = holder.AddComponent<Image>();
            image.SetSprite(Sprite);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.ShowPlaceholderLabel = false;
            holder.SetActive(false);
            sparks.Add(image);
        }
    }
}
