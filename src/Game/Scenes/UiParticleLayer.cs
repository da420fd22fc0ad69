using Engine.Rendering;
using Engine.World;

namespace QZ.Scenes;

/// <summary>
/// The particles of a scene drawn on a canvas: the engine's particle systems in a small world of their own, far from
/// every other world, drawn by their own camera into a texture that an image over the canvas's content shows. A burst
/// is played at a UI object's place on the screen. The camera and the image are on only while a particle lives, so
/// an idle scene draws nothing more.
/// </summary>
public sealed class UiParticleLayer : Component
{
    /// <summary>Half the layer camera's visible height, in world units.</summary>
    public const float ViewHalfHeight = 5f;

    private readonly List<ParticleSystem> systems = [];

    public Camera2D Camera { get; private set; } = null!;

    /// <summary>The image on the canvas that shows the layer.</summary>
    public RawImage View { get; private set; } = null!;

    /// <summary>The particle systems of the layer, in the order they were added.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>How many bursts the layer has played, by system name.</summary>
    public Dictionary<string, int> PlayedBursts { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes the layer: its world at <paramref name="place"/> (each scene its own, far from the others), and its image
    /// under <paramref name="parent"/> filling it, drawn above the siblings made before it.
    /// </summary>
    public static UiParticleLayer Build(SceneObject parent, string name, Vector2 place)
    {
        var view = SceneObject.CreateUI(name, parent);
        view.RectTransform.Stretch();
        var image = view.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var texture = new RenderTexture(name + "Texture");
        image.Texture = texture;

        var world = new SceneObject(name + "World");
        world.Transform.LocalPosition = place;
        world.AddComponent<RenderTextureOwner>().Textures.Add(texture);
        var camera = world.AddComponent<Camera2D>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = Color.Clear;
        camera.TargetTexture = texture;
        camera.Order = 50;

        var layer = view.AddComponent(new UiParticleLayer { Camera = camera, View = image });
        layer.Show(false);
        return layer;
    }

    /// <summary>A particle system of the layer: a burst of <paramref name="count"/> pictures of <paramref name="sprite"/>.</summary>
    public ParticleSystem AddBurst(string name, string sprite, int count, float size = 0.25f, float speed = 3f, float lifetime = 0.8f, float gravity = 6f, Color? color = null)
    {
        var burst = new SceneObject(name, Camera.SceneObject).AddComponent<ParticleSystem>();
        burst.SetSprite(sprite);
        burst.BurstCount = count;
        burst.Capacity = Math.Max(count * 3, 16);
        burst.ParticleSize = new Vector2(size, size);
        burst.StartSpeed = speed;
        burst.Lifetime = lifetime;
        burst.Gravity = new Vector2(0f, gravity);
        burst.Color = color ?? Color.White;
        systems.Add(burst);
        return burst;
    }

    /// <summary>Plays <paramref name="burst"/> where <paramref name="target"/> stands on the screen.</summary>
    public void PlayAt(ParticleSystem burst, SceneObject target) => PlayAtScreen(burst, target.Transform.WorldPosition);

    /// <summary>Plays <paramref name="burst"/> at a point of the window, in pixels.</summary>
    public void PlayAtScreen(ParticleSystem burst, Vector2 screenPoint)
    {
        var screen = EngineLoop.Current.ScreenSize;
        var pixelsPerUnit = screen.Y > 0 ? screen.Y / (2 * ViewHalfHeight) : 1f;
        burst.Transform.LocalPosition = (screenPoint - (screen / 2)) / pixelsPerUnit;
        Show(true);
        burst.Play();
        PlayedBursts[burst.SceneObject.Name] = PlayedBursts.GetValueOrDefault(burst.SceneObject.Name) + 1;
    }

    protected override void LateUpdate()
    {
        if (!View.Enabled && !Camera.Enabled)
        {
            return;
        }

        foreach (var system in systems)
        {
            if (system.ParticleCount > 0)
            {
                return;
            }
        }

        Show(false);
    }

    protected override void OnDestroy()
    {
        if (Camera.IsAlive())
        {
            Camera.SceneObject.Destroy();
        }
    }

    private void Show(bool shown)
    {
        Camera.Enabled = shown;
        View.Enabled = shown;
    }
}
