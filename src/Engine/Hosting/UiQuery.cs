using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.World;

namespace Engine.Hosting;

/// <summary>
/// Walks what a loop shows, for hosts that drive it by code: the headless host of the tests and the window's
/// scripted smoke run. UI comes first, in drawing order; then the world objects a camera shows on the screen:
/// pointer targets (objects with a collider) and world texts.
/// </summary>
public static class UiQuery
{
    /// <summary>
    /// The visible object matching a path suffix or an exact text: the top-most UI object, or else a world
    /// object that a camera shows.
    /// </summary>
    public static SceneObject? Find(EngineLoop loop, string pathOrText)
    {
        SceneObject? found = null;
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
