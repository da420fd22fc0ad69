using Engine.Core;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Walks the visible UI of a loop in drawing order, for hosts that drive it by code: the headless host of the
/// tests and the window's scripted smoke run.
/// </summary>
public static class UiQuery
{
    /// <summary>The visible UI object matching a path suffix or an exact text, top-most first.</summary>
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
        return found;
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
