using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// An orthographic camera for world space, drawn under the UI. World space grows downwards like the canvas
/// (y-down), so a sprite placed lower in the world is lower on screen. The camera's object position is the
/// world point at the centre of the screen; its rotation and scale are not used. It draws its background,
/// then every enabled <see cref="WorldRenderer"/> (sprites, texts, meshes) in sorting order, each with its material,
/// and answers the UI's pointer raycast with the top-most <see cref="Collider2D"/> under the pointer.
/// </summary>
public sealed class Camera2D : Component, IWorldLayer
{
    private WorldRegistry? registry;
    private int order;
    private bool registered;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Fills the screen before the sprites; a clear colour draws nothing (for a camera over another).</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>
    /// Where the camera draws: null for the screen, or a render texture (cleared to the background colour, so a
    /// clear background leaves it transparent) that UI images show. A camera drawing into a texture still
    /// answers pointer raycasts as if it drew on the screen, since its texture has the window's size.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Cameras with lower orders draw first, and are hit-tested last.</summary>
    public int Order
    {
        get => order;
        set
        {
            order = value;
            if (registered)
            {
                // The UI sorts its world layers when one is added.
                SceneObject.Loop.Ui.RemoveWorldLayer(this);
                SceneObject.Loop.Ui.AddWorldLayer(this);
            }
        }
    }

    public Vector2 Position => Transform.WorldPosition;

    /// <summary>Marks the scene's main camera, the one <see cref="Main"/> finds.</summary>
    public bool IsMain { get; set; }

    /// <summary>The enabled camera marked main with the lowest order in the current loop; null when there is none.</summary>
    public static Camera2D? Main
    {
        get
        {
            var layers = EngineLoop.Current.Ui.WorldLayers;
            for (var i = 0; i < layers.Count; i++)
            {
                if (layers[i] is Camera2D { IsMain: true, IsActiveAndEnabled: true, IsDestroyed: false } camera)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>Window pixels per world unit for a screen of this size.</summary>
    public float PixelsPerUnit(Vector2 screenSize) => OrthographicSize > 0 ? screenSize.Y / (2 * OrthographicSize) : 0f;

    public Vector2 WorldToScreen(Vector2 world) => WorldToScreen(world, Position, SceneObject.Loop.ScreenSize);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var size = SceneObject.Loop.ScreenSize;
        var ppu = PixelsPerUnit(size);
        return ppu > 0 ? ((screen - (size / 2)) / ppu) + Position : Position;
    }

    protected internal override void OnEnable()
    {
        registry = WorldRegistry.Of(SceneObject.Loop);
        SceneObject.Loop.Ui.AddWorldLayer(this);
        registered = true;
    }

    protected internal override void OnDisable()
    {
        SceneObject.Loop.Ui.RemoveWorldLayer(this);
        registered = false;
    }

    void IWorldLayer.Draw(DrawList list, Vector2 screenSize)
    {
        if (TargetTexture is { } target)
        {
            target.Size = screenSize;
            target.LastDrawnFrame = SceneObject.Loop.Clock.FrameCount;
            ref var begin = ref list.Add();
            begin.Kind = DrawKind.BeginTarget;
            begin.RenderTexture = target;
            begin.Size = screenSize;
            begin.Color = BackgroundColor;
            begin.Source = SceneObject;
            DrawWorld(list, screenSize, background: false);
            ref var end = ref list.Add();
            end.Kind = DrawKind.EndTarget;
            end.RenderTexture = target;
            end.Source = SceneObject;
            return;
        }

        DrawWorld(list, screenSize, background: true);
    }

    private void DrawWorld(DrawList list, Vector2 screenSize, bool background)
    {
        if (background && BackgroundColor.A > 0)
        {
            ref var bg = ref list.Add();
            bg.Kind = DrawKind.Sprite;
            bg.Size = screenSize;
            bg.Color = BackgroundColor;
            bg.FillAmount = 1f;
            bg.Source = SceneObject;
        }

        var ppu = PixelsPerUnit(screenSize);
        if (registry == null || ppu <= 0)
        {
            return;
        }

        var position = Position;
        var windowToWorld = ScreenToWorldMatrix(position, screenSize, ppu);
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Color.A > 0 && !r.IsDestroyed)
            {
                var first = list.Count;
                r.Draw(list, position, screenSize, ppu);
                var material = r.SharedMaterial;
                var properties = r.PropertiesForDrawing;
                if (material != null || properties != null)
                {
                    for (var k = first; k < list.Count; k++)
                    {
                        list[k].Material = material;
                        list[k].Properties = properties;
                        list[k].WindowToSpace = windowToWorld;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The object of the collider under a window-pixel point: the one whose object's sprite renderer has the
    /// highest sorting order (0 without a renderer), and among equals the one enabled last.
    /// </summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        if (registry == null || OrthographicSize <= 0)
        {
            return null;
        }

        var world = ScreenToWorld(screenPoint);
        Collider2D? best = null;
        var bestOrder = 0;
        var colliders = registry.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !collider.OverlapPoint(world) ||
                collider.GetComponent<SpriteRenderer>()?.AlphaMask?.Shows(world) == false)
            {
                continue;
            }

            var sortingOrder = collider.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true } r ? r.SortingOrder : 0;
            if (best == null || sortingOrder > bestOrder || (sortingOrder == bestOrder && collider.RegistrationIndex > best.RegistrationIndex))
            {
                best = collider;
                bestOrder = sortingOrder;
            }
        }

        return best?.SceneObject;
    }

    internal static Matrix3x2 ScreenToWorldMatrix(Vector2 position, Vector2 screenSize, float ppu) =>
        Matrix3x2.CreateTranslation(-screenSize / 2) * Matrix3x2.CreateScale(1f / ppu) * Matrix3x2.CreateTranslation(position);

    private Vector2 WorldToScreen(Vector2 world, Vector2 position, Vector2 screenSize) =>
        ((world - position) * PixelsPerUnit(screenSize)) + (screenSize / 2);
}
