using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace QZ;

/// <summary>
/// Scrolls the stripes of a loading bar, slides the bar once into place and types a looping "Loading..."
/// caption. The bar's texture is a strip of two stripe pictures inside a mask; its offset moves the strip.
/// </summary>
public sealed class LoadingBarAnimation : Component
{
    public const string CaptionText = "Loading...";
    public const float TypeSeconds = 2f;
    public const float FadeSeconds = 1f;

    public SceneObject? LoadingBar;

    /// <summary>The strip that shows the bar's texture; half its width is one repeat of the picture.</summary>
    public RectTransform? LoadingBarRenderer;
    public float speed = 0.5f;
    public float moveSpeed = 5f;
    public TextBlock? text;
    private Sequence? captionLoop;

    /// <summary>The texture offset of the bar, as a material's main-texture offset would hold it.</summary>
    public Vector2 TextureOffset { get; private set; }

    protected override void Start()
    {
        if (LoadingBar != null)
        {
            LoadingBar.RectTransform.DoAnchorPos(Vector2.Zero, moveSpeed);
        }

        StartCaptionLoop();
    }

    protected override void Update()
    {
        TextureOffset = new Vector2(-(float)Time.TimeSinceStart * speed, 0f);
        if (LoadingBarRenderer != null)
        {
            // The strip repeats every half of its width, so the offset only matters modulo one repeat.
            var repeat = LoadingBarRenderer.Size.X / 2f;
            var fraction = TextureOffset.X - MathF.Floor(TextureOffset.X);
            LoadingBarRenderer.AnchoredPosition = new Vector2(-fraction * repeat, 0f);
        }
    }

    protected override void OnDestroy() => captionLoop?.Kill();

    private void StartCaptionLoop()
    {
        if (text == null)
        {
            return;
        }

        var caption = text;
        captionLoop = Tween.Sequence();
        captionLoop.Insert(0f, Tween.To(() => 0, n => caption.Text = CaptionText[..n], CaptionText.Length, TypeSeconds).SetEase(Ease.Linear));
        captionLoop.Insert(TypeSeconds, caption.DoFade(0f, FadeSeconds));
        captionLoop.InsertCallback(TypeSeconds + FadeSeconds, () =>
        {
            caption.Text = string.Empty;
            caption.Color = caption.Color with { A = 1f };
        });
        captionLoop.SetLoops(-1).SetLink(SceneObject);
    }
}
