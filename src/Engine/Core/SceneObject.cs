/*
 * Keeps a tree of objects in which a parent's child list and the child's Parent are changed
 * together, while a root is listed by its scene instead. Active state is computed by walking up
 * the tree, and the owning loop is told only when a change alters the effective state. Component
 * queries run over the same lists and skip destroyed entries, because destruction first marks a
 * subtree and unlinks it in a separate step. The loop drives that second step through the internal
 * methods at the end.
 */
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// A node of a scene: name, active flag, parent, children, a transform and components.
/// Objects created without a parent become roots of the scene being built, or else of the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Held by a root only; a child leaves it null and finds its scene through its parents.
    /// </summary>
    private Scene? scene;

    public SceneObject(string name, SceneObject? parent = null, bool rect = false)
        : base(name)
    {
        // A child takes its parent's loop, so a tree stays with one loop even if another has
        // become current.
        Loop = parent?.Loop ?? EngineLoop.Current;
        // A child of a UI object gets a RectTransform even when rect is false. The kind is fixed
        // here; a later SetParent does not change it.
        Transform = rect || parent?.Transform is RectTransform ? new RectTransform(this) : new Transform(this);
        if (parent != null)
        {
            Parent = parent;
            parent.children.Add(this);
        }
        else
        {
            scene = Loop.Scenes.SceneForNewRoots;
            scene.AddRoot(this);
        }
    }

    /// <summary>Creates a UI object, whose transform is a <see cref="RectTransform"/>.</summary>
    public static SceneObject CreateUI(string name, SceneObject? parent = null) => new(name, parent, rect: true);

    internal EngineLoop Loop { get; }

    public Transform Transform { get; }

    /// <summary>The rect transform of a UI object; throws for a world object.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{Name} is not a UI object");

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public Scene Scene => Parent?.Scene ?? scene!;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        // One inactive or destroyed ancestor is enough to make the whole branch below it inactive.
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o.activeSelf || o.IsDestroyed)
                {
                    return false;
                }
            }

            return scene == null || Scene.IsLoaded || Loop.Scenes.IsBuilding(Scene);
        }
    }

    /// <summary>Path of names from the root, joined with '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene.RootIndexOf(this);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        // Compared before and after the flag changes: under an inactive parent the flag flips but
        // the effective state stays false, so the loop is not told.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            Loop.RefreshHierarchyState(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        // The constructor runs before SceneObject is set, so a component cannot reach its owner
        // from there.
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches a component created elsewhere (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (component.SceneObject != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        // The owner and the list entry are set before the loop is told, so the loop finds the
        // component fully attached.
        component.SceneObject = this;
        components.Add(component);
        Loop.OnComponentAdded(component);
    }

    /// <summary>
    /// T may be an interface or base class. The first match in the order of attachment wins, and
    /// components marked destroyed but still listed are passed over.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>
    /// Searches depth first, starting with this object. Each level repeats the active check, so an
    /// inactive child cuts off its whole branch unless includeInactive is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// Fills one shared list, parents before their children. A destroyed branch is left out even
    /// when includeInactive is true.
    /// </summary>
    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.CollectInChildren(result, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object itself and ignores active state.
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a '/'-separated path of names, or null.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            // Takes the first live child with the name and does not go back to try a namesake if a
            // later part is missing.
            foreach (var child in current.children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Moves this object under another parent (or to the scene root when null).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == Parent)
        {
            return;
        }

        // Checked before anything changes, so a refused move leaves the tree as it was. Starting
        // at newParent also catches an object made its own parent.
        for (var p = newParent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("An object cannot be its own ancestor.");
            }
        }

        // These three are read before Detach, which clears the parent and scene they are worked
        // out from.
        var world = Transform.WorldPosition;
        var wasActive = ActiveInHierarchy;
        var oldScene = Scene;
        Detach();
        if (newParent != null)
        {
            Parent = newParent;
            newParent.children.Add(this);
        }
        else
        {
            // An object that leaves its parent becomes a root of the scene it was already in, not
            // of the active one.
            scene = oldScene;
            oldScene.AddRoot(this);
        }

        // Otherwise the local position is kept and the object shifts. For an unrotated, unscaled
        // world object at local (1,0) under a parent at (10,0), moving to the root gives (1,0), or
        // (11,0) when this is set. Rotation and scale are not compensated.
        if (keepWorldPosition)
        {
            Transform.WorldPosition = world;
        }

        if (wasActive != ActiveInHierarchy)
        {
            Loop.RefreshHierarchyState(this);
        }
    }

    internal void MoveToScene(Scene target)
    {
        if (Parent != null)
        {
            throw new InvalidOperationException("Only a root object moves between scenes.");
        }

        scene?.RemoveRoot(this);
        scene = target;
        target.AddRoot(this);
    }

    /// <summary>
    /// Leaves the object with neither parent nor scene, so a caller that keeps it alive must link
    /// it again at once.
    /// </summary>
    private void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            scene?.RemoveRoot(this);
            scene = null;
        }
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list == null)
        {
            Scene.SetRootIndex(this, index);
            return;
        }

        list.Remove(this);
        // The index is clamped after the removal, so it is the final position: moving A to 2 in A,
        // B, C, D gives B, C, A, D. For a child, int.MaxValue therefore means the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Keeps this root object (and its subtree) alive when a scene is loaded singly.</summary>
    public void SurviveSceneLoads()
    {
        // Only a root can change scene, so calling this on a child keeps its whole tree alive.
        var root = this;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.MoveToScene(Loop.Scenes.PersistentScene);
    }

    /// <summary>Destroys this object at the end of the frame; it reads as absent at once.</summary>
    public void Destroy() => Loop.Destroy(this);

    public static void Destroy(EngineObject? obj)
    {
        // Null matches no case and does nothing. Scene objects and attached components go through
        // their loop; anything else, such as a data asset or an unattached component, is only
        // marked.
        switch (obj)
        {
            case SceneObject o:
                o.Loop.Destroy(o);
                break;
            case Component c when c.SceneObject != null:
                c.SceneObject.Loop.Destroy(c);
                break;
            case { } other:
                other.IsDestroyed = true;
                break;
        }
    }

    /// <summary>
    /// Marks the whole subtree but unlinks nothing, so lookups skip it at once while the lists stay
    /// intact for code still walking them.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in children)
        {
            child.MarkDestroyed();
        }
    }

    internal void RemoveComponentNow(Component component) => components.Remove(component);

    /// <summary>
    /// Takes a destroyed object out of its parent's or scene's list, with no new place to follow.
    /// </summary>
    internal void DetachDestroyed() => Detach();
}
