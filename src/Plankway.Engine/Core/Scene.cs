/*
 * Keeps a scene's top-level objects in a list and searches their trees for components. Each
 * object's InRootList flag mirrors its membership, so adding or removing twice does nothing and
 * needs no search.
 */
namespace Plankway.Engine.Core;

/// <summary>A set of root objects loaded together; unloading destroys them all.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject obj)
    {
        if (obj.InRootList) return;
        obj.InRootList = true;
        roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (!obj.InRootList) return;
        obj.InRootList = false;
        // The flag belongs to the object, not to this scene, so the caller must use the scene that
        // lists it; otherwise the index is -1 and RemoveAt throws.
        roots.RemoveAt(ListEnds.IndexOf(roots, obj));
    }

    /// <summary>Every component of type T in this scene, depth first.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        // Walks a copy, so roots added or removed meanwhile cannot break the enumeration.
        foreach (var root in roots.ToArray())
            result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return result;
    }

    public override string ToString() => Name;
}
