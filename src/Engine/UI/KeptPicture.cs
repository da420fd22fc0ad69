using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Paints a UI object and everything under it into a picture of its own, kept between frames, and shows that
/// picture as one quad in the object's place. While nothing in it changes, the picture is not painted again, and a
/// turn, a move or a fade of the whole object moves or fades the one quad: a turning wheel with its prizes, or a
/// still background of several layers behind a moving part, costs the software renderer one quad's pixels a frame
/// instead of each layer's. The picture is painted at the canvas's scale (a scale of the object or its parents, such
/// as a group that swells, stretches the quad), with the object unturned; taps still reach what it holds where it
/// is laid out. Only the rect transforms under the object place what is painted into it; a part that draws in
/// places of its own (a particle system) belongs outside it.
/// </summary>
public sealed class KeptPicture : Component
{
    private RenderTexture? texture;

    /// <summary>
    /// What the picture is cleared to before it is painted; clear by default. An opaque colour makes the picture
    /// opaque, so what lies under its quad need not be painted (a full-screen background).
    /// </summary>
    public Color ClearColor { get; set; } = Color.Clear;

    /// <summary>
    /// Whether everything painted into the picture lies inside the circle inscribed in the object's rect (the
    /// ellipse, for a rect that is not square), the rest of it clear: a wheel's disc. Its quad is then drawn as a
    /// round one (<see cref="DrawCommand.Round"/>), so a turn of it changes the square round its circle on the
    /// screen, not the larger rectangle round its turned corners. Set it only where the pictures under the object
    /// are round themselves; what reaches past the circle could be left behind on the screen as the quad turns.
    /// </summary>
    public bool Round { get; set; }

    /// <summary>The kept picture, made the first time the object is drawn.</summary>
    public RenderTexture Texture => texture ??= new RenderTexture(SceneObject.Name + "Picture");

    protected internal override void OnDestroy() => texture?.Release();
}
