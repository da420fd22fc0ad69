using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Reads the layout sizes of an object from its layout-element components: the largest wins, except that a
/// value set on a <see cref="LayoutElement"/> overrides the others on its axis.
/// </summary>
public static class LayoutUtility
{
    public static Vector2 GetPreferredSize(RectTransform rect) => Get(rect, 1);

    public static Vector2 GetMinSize(RectTransform rect) => Get(rect, 0);

    public static Vector2 GetFlexibleSize(RectTransform rect) => Get(rect, 2);

    private static Vector2 Get(RectTransform rect, int which)
    {
        var result = Vector2.Zero;
        var overridden = new Vector2(-1, -1);
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].Enabled || components[i].IsDestroyed)
            {
                continue;
            }

            if (e is LayoutElement manual)
            {
                overridden = Vector2.Max(overridden, new Vector2(manual.Get(which, 0), manual.Get(which, 1)));
                continue;
            }

            var v = which switch
            {
                0 => e.MinSize,
                1 => e.PreferredSize,
                _ => e.FlexibleSize,
            };
            result = Vector2.Max(result, v);
        }

        return new Vector2(overridden.X >= 0 ? overridden.X : result.X, overridden.Y >= 0 ? overridden.Y : result.Y);
    }
}
