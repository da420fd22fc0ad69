/*
 * Keeps a scene's root objects in an ordered list and resolves slash-separated paths, matching the
 * first part against the roots and handing the rest to the matching root.
 */
namespace Engine.Core;

/// <summary>A loaded (or loading) scene: a named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        roots.Remove(obj);
        // The clamp uses the count after the removal, so with three roots an index of 5 becomes 2,
        // the end.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Finds an object by a path that starts with a root's name.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name == rootName && !root.IsDestroyed)
            {
                // The first live root of that name decides; a later namesake is not tried when the
                // rest finds nothing.
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
            }
        }

        return null;
    }

    public override string ToString() => $"Scene({Name})";
}
