using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// The UI of the loop: canvases and world layers, the layout pass, the draw-list pass and pointer routing.
/// Pointer events go to the top-most hit target of the last drawn frame and bubble up to the nearest object
/// with a handler of that kind.
/// </summary>
public sealed class UiSystem
{
    private const int MaxClipDepth = 32;

    private readonly EngineLoop loop;
    private readonly List<Canvas> canvases = new();
    private readonly List<IWorldLayer> worldLayers = new();
    private readonly List<HitTarget> hitTargets = new();
    private readonly Vector4[] clips = new Vector4[MaxClipDepth];
    private readonly PointerEventData pointer = new();
    private readonly List<SceneObject> hoverChain = new();
    private readonly List<SceneObject> newChain = new();

    /// <summary>The world matrices of a kept picture's objects, put back once its picture is drawn.</summary>
    private readonly List<(RectTransform Rect, Matrix3x2 Matrix)> keptMatrices = new();
    private float canvasScale = 1f;
    private bool inKeptPicture;
    private bool canvasesSorted;
    private Vector2 lastPointer;

    internal UiSystem(EngineLoop loop)
    {
        this.loop = loop;
    }

    /// <summary>Movement in window pixels after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>What the pointer's last release was over (its top hit target), whatever took the release.</summary>
    public SceneObject? LastReleasedOn { get; private set; }

    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>The input field being edited, so that focusing one ends the editing of another.</summary>
    internal InputField? FocusedInputField { get; set; }

    /// <summary>The object under the pointer at the last input step.</summary>
    public SceneObject? Hovered => hoverChain.Count > 0 ? hoverChain[0] : null;

    public void AddWorldLayer(IWorldLayer layer)
    {
        if (!worldLayers.Contains(layer))
        {
            worldLayers.Add(layer);
            worldLayers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
    }

    public void RemoveWorldLayer(IWorldLayer layer) => worldLayers.Remove(layer);

    /// <summary>The world layers in drawing order (lowest first).</summary>
    internal List<IWorldLayer> WorldLayers => worldLayers;

    internal void AddCanvas(Canvas canvas)
    {
        canvases.Add(canvas);
        canvasesSorted = false;
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    private void SortCanvases()
    {
        if (!canvasesSorted)
        {
            canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationIndex.CompareTo(b.CreationIndex));
            canvasesSorted = true;
        }
    }

    /// <summary>Call after changing a canvas's sort order.</summary>
    public void MarkCanvasOrderChanged() => canvasesSorted = false;

    /// <summary>Runs a layout pass now (the loop runs one every frame after LateUpdate).</summary>
    public void ForceLayout() => Layout(loop.ScreenSize);

    internal void Layout(Vector2 screenSize)
    {
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var rt = canvas.SceneObject.Transform as RectTransform;
            if (rt == null)
            {
                continue;
            }

            var scale = canvas.ComputeScale(screenSize);
            canvas.ScaleFactor = scale;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
            rt.LocalScale = Vector2.One;
            rt.LocalRotation = 0;
            var size = scale > 0 ? screenSize / scale : screenSize;
            LayoutNode(rt, new Vector4(0, 0, size.X, size.Y), Matrix3x2.CreateScale(scale));
        }
    }

    private static void LayoutNode(RectTransform rt, Vector4 parentRect, Matrix3x2 parentMatrix)
    {
        var obj = rt.SceneObject;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutSelfController self && components[i].Enabled)
            {
                self.FitSelf(rt);
            }
        }

        rt.Compute(parentRect, parentMatrix);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController controller && components[i].Enabled)
            {
                controller.ArrangeChildren(rt);
            }
        }

        var rect = rt.Rect;
        var matrix = rt.WorldMatrix;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.Transform is RectTransform crt)
            {
                LayoutNode(crt, rect, matrix);
            }
        }
    }

    internal void BuildDrawList(DrawList list)
    {
        hitTargets.Clear();
        for (var i = 0; i < worldLayers.Count; i++)
        {
            worldLayers[i].Draw(list, loop.ScreenSize);
        }

        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].SceneObject;
            if (root.ActiveInHierarchy)
            {
                clips[0] = new Vector4(0, 0, loop.ScreenSize.X, loop.ScreenSize.Y);
                canvasScale = canvases[i].ScaleFactor;
                DrawNode(list, root, 1f, true, 0);
            }
        }
    }

    private void DrawNode(DrawList list, SceneObject obj, float alpha, bool blocks, int clipDepth, bool pictureRoot = false)
    {
        // A kept picture's object is painted into its picture at full alpha: its groups' alpha fades the picture's quad.
        if (!pictureRoot && obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = (blocks || group.IgnoreParentGroups) && group.BlocksRaycasts;
        }

        if (!pictureRoot && !inKeptPicture && obj.GetComponent<KeptPicture>() is { Enabled: true } kept && obj.Transform is RectTransform keptRect)
        {
            if (alpha > 0f)
            {
                DrawKeptPicture(list, kept, keptRect, alpha, blocks, clipDepth);
            }

            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                if (alpha > 0f)
                {
                    var first = list.Count;
                    g.Populate(list, alpha);
                    if (g.MaterialForRendering is { } material)
                    {
                        for (var k = first; k < list.Count; k++)
                        {
                            list[k].Material = material;
                            list[k].WindowToSpace = Matrix3x2.Identity;
                        }
                    }

                    if (g.AlphaMask is { IsActive: true } alphaMask)
                    {
                        // UI space is window pixels, so the mask's own matrix serves every command.
                        for (var k = first; k < list.Count; k++)
                        {
                            list[k].Mask = alphaMask;
                            list[k].MaskMatrix = alphaMask.WorldToMask;
                        }
                    }
                }

                if (g.RaycastTarget && blocks)
                {
                    hitTargets.Add(new HitTarget(g, clips[clipDepth]));
                }
            }
        }

        var pushed = false;
        if (obj.GetComponent<RectMask>() is { Enabled: true } mask && clipDepth + 1 < MaxClipDepth)
        {
            var b = obj.RectTransform.WorldBounds;
            var s = obj.RectTransform.WorldMatrix.M22;
            var p = mask.Padding * s;
            var clip = Intersect(clips[clipDepth], new Vector4(b.X - p.X, b.Y - p.Y, b.Z + p.X + p.Z, b.W + p.Y + p.W));
            clipDepth++;
            clips[clipDepth] = clip;
            ref var c = ref list.Add();
            c.Kind = DrawKind.PushClip;
            c.Clip = clip;
            c.Source = obj;
            pushed = true;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                DrawNode(list, child, alpha, blocks, clipDepth);
            }
        }

        if (pushed)
        {
            ref var c = ref list.Add();
            c.Kind = DrawKind.PopClip;
            c.Source = obj;
        }
    }

    /// <summary>
    /// Draws the object of a kept picture and everything under it into the picture, laid out unturned at the
    /// canvas's scale with its rect's corner at the picture's corner, then the picture as one quad where the object
    /// stands. The objects' world matrices are put back afterwards, so taps and places read them as laid out.
    /// </summary>
    private void DrawKeptPicture(DrawList list, KeptPicture kept, RectTransform rect, float alpha, bool blocks, int clipDepth)
    {
        var r = rect.Rect;
        var scale = canvasScale > 0f ? canvasScale : 1f;
        var pixels = new Vector2(MathF.Max(1f, MathF.Ceiling((r.Z * scale) - 0.01f)), MathF.Max(1f, MathF.Ceiling((r.W * scale) - 0.01f)));
        var texture = kept.Texture;
        texture.Size = pixels;
        texture.LastDrawnFrame = loop.Clock.FrameCount;
        ref var begin = ref list.Add();
        begin.Kind = DrawKind.BeginTarget;
        begin.RenderTexture = texture;
        begin.Size = pixels;
        begin.Color = kept.ClearColor;
        begin.Source = rect.SceneObject;

        keptMatrices.Clear();
        var world = rect.WorldMatrix;
        keptMatrices.Add((rect, world));
        rect.WorldMatrix = Matrix3x2.CreateTranslation(-r.X, -r.Y) * Matrix3x2.CreateScale(scale);
        PlaceForPicture(rect);
        inKeptPicture = true;
        var depth = Math.Min(clipDepth + 1, MaxClipDepth - 1);
        clips[depth] = new Vector4(0, 0, pixels.X, pixels.Y);
        try
        {
            DrawNode(list, rect.SceneObject, 1f, false, depth, pictureRoot: true);
        }
        finally
        {
            inKeptPicture = false;
            for (var i = 0; i < keptMatrices.Count; i++)
            {
                keptMatrices[i].Rect.WorldMatrix = keptMatrices[i].Matrix;
            }

            keptMatrices.Clear();
        }

        AddPictureHits(rect.SceneObject, blocks, clips[clipDepth]);
        ref var end = ref list.Add();
        end.Kind = DrawKind.EndTarget;
        end.RenderTexture = texture;
        end.Source = rect.SceneObject;

        // The quad shows the picture pixel for pixel at the canvas's scale, so it may reach a little past the rect.
        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        Graphic.PlaceQuad(ref c, world, new Vector4(r.X, r.Y, pixels.X / scale, pixels.Y / scale));
        c.Color = Color.White.WithAlpha(alpha);
        c.RenderTexture = texture;
        c.Round = kept.Round;
        c.FillAmount = 1f;
        c.Source = rect.SceneObject;
    }

    /// <summary>The hit targets under a kept picture's object, where they are laid out, within the clip the picture is in.</summary>
    private void AddPictureHits(SceneObject obj, bool blocks, Vector4 clip)
    {
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            blocks = (blocks || group.IgnoreParentGroups) && group.BlocksRaycasts;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (blocks && components[i] is Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true } g)
            {
                hitTargets.Add(new HitTarget(g, clip));
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                AddPictureHits(child, blocks, clip);
            }
        }
    }

    /// <summary>Lays the objects under a kept picture's object out again in the picture's space, keeping their matrices.</summary>
    private void PlaceForPicture(RectTransform parent)
    {
        var children = parent.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.Transform is RectTransform crt)
            {
                keptMatrices.Add((crt, crt.WorldMatrix));
                crt.Compute(parent.Rect, parent.WorldMatrix);
                PlaceForPicture(crt);
            }
        }
    }

    private static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var r = Math.Min(a.X + a.Z, b.X + b.Z);
        var bottom = Math.Min(a.Y + a.W, b.Y + b.W);
        return new Vector4(x, y, Math.Max(0, r - x), Math.Max(0, bottom - y));
    }

    /// <summary>The object of the top-most hit target at a window-pixel point (UI first, then world layers).</summary>
    public SceneObject? Raycast(Vector2 point)
    {
        for (var i = hitTargets.Count - 1; i >= 0; i--)
        {
            if (Hits(hitTargets[i], point))
            {
                return hitTargets[i].Graphic.SceneObject;
            }
        }

        for (var i = worldLayers.Count - 1; i >= 0; i--)
        {
            if (worldLayers[i].Raycast(point) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Every UI hit target's object under a window-pixel point in the last drawn frame, top-most first, into
    /// <paramref name="results"/> (cleared first). World layers are not asked.
    /// </summary>
    public void RaycastAll(Vector2 point, List<SceneObject> results)
    {
        results.Clear();
        for (var i = hitTargets.Count - 1; i >= 0; i--)
        {
            if (Hits(hitTargets[i], point) && !results.Contains(hitTargets[i].Graphic.SceneObject))
            {
                results.Add(hitTargets[i].Graphic.SceneObject);
            }
        }
    }

    /// <summary>Whether a hit target takes a point: inside its clip, active, shown by its mask, inside its rect, let by its filter.</summary>
    private static bool Hits(in HitTarget t, Vector2 point)
    {
        var clip = t.Clip;
        if (point.X < clip.X || point.Y < clip.Y || point.X > clip.X + clip.Z || point.Y > clip.Y + clip.W)
        {
            return false;
        }

        return t.Graphic.IsActiveAndEnabled && t.Graphic.AlphaMask?.Shows(point) != false &&
            t.Graphic.RectTransform.Contains(point) && t.Graphic.RaycastFilter?.IsRaycastLocationValid(point) != false;
    }

    internal void ProcessInput(InputState input)
    {
        var pos = input.PointerPosition;
        pointer.Position = pos;
        pointer.Delta = pos - lastPointer;
        lastPointer = pos;
        var current = Raycast(pos);
        pointer.PointerCurrentRaycast = current;
        UpdateHover(current);

        if (input.PointerPressedThisFrame)
        {
            pointer.Used = false;
            pointer.PressPosition = pos;
            pointer.PointerPressRaycast = current;
            pointer.EligibleForClick = true;
            pointer.Dragging = false;
            var down = Execute<IPointerDownHandler>(current, static (h, e) => h.OnPointerDown(e));
            pointer.PointerPress = down ?? FindHandler<IPointerClickHandler>(current);
            pointer.PointerDrag = FindHandler<IDragHandler>(current);
            if (pointer.PointerDrag != null)
            {
                Send<IInitializePotentialDragHandler>(pointer.PointerDrag, static (h, e) => h.OnInitializePotentialDrag(e));
            }
        }

        if (input.PointerHeld && pointer.PointerDrag != null)
        {
            if (!pointer.Dragging && Vector2.Distance(pos, pointer.PressPosition) >= DragThreshold)
            {
                pointer.Dragging = true;
                Send<IBeginDragHandler>(pointer.PointerDrag, static (h, e) => h.OnBeginDrag(e));
                if (pointer.PointerPress != null && pointer.PointerPress != pointer.PointerDrag)
                {
                    // The drag takes over: the pressed control is released and will not click.
                    Send<IPointerUpHandler>(pointer.PointerPress, static (h, e) => h.OnPointerUp(e));
                    pointer.PointerPress = null;
                    pointer.EligibleForClick = false;
                }
            }

            if (pointer.Dragging && pointer.Delta != Vector2.Zero)
            {
                Send<IDragHandler>(pointer.PointerDrag, static (h, e) => h.OnDrag(e));
            }
        }

        if (input.PointerReleasedThisFrame)
        {
            LastReleasedOn = current;
            if (pointer.PointerPress != null)
            {
                Send<IPointerUpHandler>(pointer.PointerPress, static (h, e) => h.OnPointerUp(e));
                var click = FindHandler<IPointerClickHandler>(current);
                if (pointer.EligibleForClick && click == pointer.PointerPress)
                {
                    Send<IPointerClickHandler>(click, static (h, e) => h.OnPointerClick(e));
                }
            }

            if (pointer.Dragging && pointer.PointerDrag != null)
            {
                Send<IEndDragHandler>(pointer.PointerDrag, static (h, e) => h.OnEndDrag(e));
            }

            pointer.PointerPress = null;
            pointer.PointerDrag = null;
            pointer.Dragging = false;
        }

        if (input.ScrollDelta != 0)
        {
            pointer.ScrollDelta = input.ScrollDelta;
            Execute<IScrollHandler>(current, static (h, e) => h.OnScroll(e));
        }
    }

    private void UpdateHover(SceneObject? current)
    {
        newChain.Clear();
        for (var o = current; o != null; o = o.Parent)
        {
            newChain.Add(o);
        }

        if (newChain.Count == hoverChain.Count && (newChain.Count == 0 || newChain[0] == hoverChain[0]))
        {
            return;
        }

        for (var i = 0; i < hoverChain.Count; i++)
        {
            if (!newChain.Contains(hoverChain[i]) && !hoverChain[i].IsDestroyed)
            {
                Send<IPointerExitHandler>(hoverChain[i], static (h, e) => h.OnPointerExit(e));
            }
        }

        for (var i = newChain.Count - 1; i >= 0; i--)
        {
            if (!hoverChain.Contains(newChain[i]))
            {
                Send<IPointerEnterHandler>(newChain[i], static (h, e) => h.OnPointerEnter(e));
            }
        }

        hoverChain.Clear();
        hoverChain.AddRange(newChain);
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    private SceneObject? Execute<T>(SceneObject? start, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null)
        {
            Send(target, call);
        }

        return target;
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call)
        where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, pointer);
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Exception(e);
                }
            }
        }
    }

    private readonly record struct HitTarget(Graphic Graphic, Vector4 Clip);
}
