using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.World;

namespace Engine.Hosting;

/// <summary>
/// Walks what a loop shows, for hosts that drive it by code: the headless host of the tests and the window's
/// scripted smoke run. UI comes first, in drawing order; then the world objects a camera shows on the screen:
/// pointer targets (objects with a collider) and world texts. Whether a found object would take a tap is asked
/// of the input's own hit test (<see cref="UiSystem.Raycast"/>), so a panel drawn over it counts as covering it.
/// </summary>
public static class UiQuery
{
    /// <summary>What a query names by its picture starts with this: "picture:coin" finds what draws the picture "coin" or "coin/…".</summary>
    public const string PicturePrefix = "picture:";

    /// <summary>
    /// The visible object matching a path suffix or an exact text, or, for a query of <see cref="PicturePrefix"/>,
    /// drawing the named picture (an image's sprite or a skeleton's current picture): the top-most UI object, or
    /// else a world object that a camera shows.
    /// </summary>
    public static SceneObject? Find(EngineLoop loop, string pathOrText)
    {
        SceneObject? found = null;
        if (pathOrText.StartsWith(PicturePrefix, StringComparison.Ordinal))
        {
            var picture = pathOrText[PicturePrefix.Length..];
            Visit(loop, (obj, _) =>
            {
                if (IsPicture(obj.GetComponent<Image>()?.Sprite, picture) || IsPicture(obj.GetComponent<Engine.Skeletal.SkeletonGraphic>()?.CurrentPicture, picture))
                {
                    found = obj;
                }
            });
            return found;
        }

        Visit(loop, (obj, _) =>
        {
            if (obj.Path.EndsWith(pathOrText, StringComparison.Ordinal) ||
                (obj.GetComponent<TextBlock>() is { } t && (t.Text == pathOrText || t.PlainText == pathOrText)))
            {
                found = obj;
            }
        });
        return found ?? FindInWorld(loop, pathOrText);
    }

    private static bool IsPicture(Engine.Assets.Sprite? sprite, string picture) =>
        sprite is { Address: { } address } && address.StartsWith(picture, StringComparison.Ordinal)
        && (address.Length == picture.Length || address[picture.Length] == '/');

    /// <summary>Calls <paramref name="visit"/> with every visible UI object and its depth, in drawing order.</summary>
    public static void Visit(EngineLoop loop, Action<SceneObject, int> visit)
    {
        foreach (var canvas in loop.Ui.Canvases)
        {
            if (canvas.SceneObject.ActiveInHierarchy)
            {
                VisitNode(canvas.SceneObject, 0, visit);
            }
        }
    }

    /// <summary>Every world text a camera shows on the screen, in drawing order.</summary>
    public static void VisitWorldTexts(EngineLoop loop, Action<TextRenderer> visit)
    {
        foreach (var renderer in WorldRegistry.Of(loop).Renderers)
        {
            if (renderer is TextRenderer { Text.Length: > 0 } text && text.Color.A > 0 && ScreenBounds(loop, text.SceneObject) != null)
            {
                visit(text);
            }
        }
    }

    /// <summary>Every world object with a collider (a pointer target) that a camera shows on the screen.</summary>
    public static void VisitWorldTargets(EngineLoop loop, Action<SceneObject> visit)
    {
        foreach (var collider in WorldRegistry.Of(loop).Colliders)
        {
            if (collider.IsActiveAndEnabled && ScreenBounds(loop, collider.SceneObject) != null)
            {
                visit(collider.SceneObject);
            }
        }
    }

    /// <summary>
    /// Where an object is on the screen, in window pixels (x, y, width, height): a UI object's rect, or a world
    /// object as the top-most camera that has it in view shows it; null for a world object no camera shows.
    /// </summary>
    public static Vector4? ScreenBounds(EngineLoop loop, SceneObject obj)
    {
        if (obj.Transform is RectTransform rect)
        {
            return rect.WorldBounds;
        }

        var layers = loop.Ui.WorldLayers;
        var screen = loop.ScreenSize;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i] is not Camera2D { IsActiveAndEnabled: true } camera)
            {
                continue;
            }

            var centre = camera.WorldToScreen(obj.Transform.WorldPosition);
            if (centre.X < 0 || centre.Y < 0 || centre.X > screen.X || centre.Y > screen.Y)
            {
                continue;
            }

            var size = WorldSize(obj) * camera.PixelsPerUnit(screen);
            return new Vector4(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
        }

        return null;
    }

    /// <summary>The window-pixel centre of an object on the screen, where a tap on it lands; null when it is not shown.</summary>
    public static Vector2? Centre(EngineLoop loop, SceneObject obj) =>
        ScreenBounds(loop, obj) is { } b ? new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2)) : null;

    /// <summary>
    /// What would take a tap at the centre of <paramref name="obj"/> instead of it, by the input's hit test of the
    /// last drawn frame: something drawn over it there (a panel, a curtain, a dialog's backdrop, any UI over a world
    /// object); null when the tap reaches <paramref name="obj"/> itself, one of its parts, or what it is drawn over
    /// (the button under a label), or when nothing takes input there at all.
    /// </summary>
    public static SceneObject? CoveredBy(EngineLoop loop, SceneObject obj)
    {
        if (Centre(loop, obj) is not { } point || loop.Ui.Raycast(point) is not { } hit || IsSameOrAncestor(obj, hit))
        {
            return null;
        }

        var objIsUi = obj.Transform is RectTransform;
        var hitIsUi = hit.Transform is RectTransform;
        if (objIsUi != hitIsUi)
        {
            // The UI is drawn over the world: UI that takes the tap covers a world object, the world under UI does not.
            return hitIsUi ? hit : null;
        }

        if (!objIsUi)
        {
            return IsSameOrAncestor(hit, obj) ? null : hit;
        }

        // Hit targets are tried in drawing order, so the one that takes the tap covers the object only when it is
        // drawn after it; one drawn before lies under it (the picture of the button a label sits on).
        int order = 0, objIndex = -1, hitIndex = -1;
        foreach (var canvas in loop.Ui.Canvases)
        {
            if (canvas.SceneObject.ActiveInHierarchy)
            {
                DrawingOrder(canvas.SceneObject, obj, hit, ref order, ref objIndex, ref hitIndex);
            }
        }

        return hitIndex > objIndex ? hit : null;
    }

    private static void DrawingOrder(SceneObject node, SceneObject a, SceneObject b, ref int order, ref int ia, ref int ib)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        if (node == a)
        {
            ia = order;
        }

        if (node == b)
        {
            ib = order;
        }

        order++;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawingOrder(children[i], a, b, ref order, ref ia, ref ib);
        }
    }

    private static bool IsSameOrAncestor(SceneObject ancestor, SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject? FindInWorld(EngineLoop loop, string pathOrText)
    {
        var registry = WorldRegistry.Of(loop);
        foreach (var collider in registry.Colliders)
        {
            if (collider.IsActiveAndEnabled && collider.SceneObject.Path.EndsWith(pathOrText, StringComparison.Ordinal) &&
                ScreenBounds(loop, collider.SceneObject) != null)
            {
                return collider.SceneObject;
            }
        }

        SceneObject? text = null;
        VisitWorldTexts(loop, t =>
        {
            if (text == null && (t.Text == pathOrText || t.SceneObject.Path.EndsWith(pathOrText, StringComparison.Ordinal)))
            {
                text = t.SceneObject;
            }
        });
        return text;
    }

    /// <summary>A world object's size in world units: its box collider's, else its sprite's or text's, scaled.</summary>
    private static Vector2 WorldSize(SceneObject obj)
    {
        var m = obj.Transform.LocalToWorld;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var size = obj.GetComponent<BoxCollider2D>()?.Size
            ?? obj.GetComponent<SpriteRenderer>()?.WorldSize
            ?? obj.GetComponent<TextRenderer>()?.WorldSize
            ?? Vector2.Zero;
        return size * scale;
    }

    private static void VisitNode(SceneObject obj, int depth, Action<SceneObject, int> visit)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<CanvasGroup>() is { Alpha: <= 0f })
        {
            return;
        }

        visit(obj, depth);
        foreach (var child in obj.Children)
        {
            VisitNode(child, depth + 1, visit);
        }
    }
}
