using System.Buffers;

namespace Plankway.Engine.Core;

/// <summary>
/// An object in a scene: a transform plus components. Objects created while a scene is being
/// built or while one of its components runs belong to that scene, unless given a parent.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.SceneObject.Scene ?? SceneManager.CreationScene;
        // A child never joins the scene's roots: adding it only to search it out again cost
        // a walk of the roots for every cell of a level.
        if (parent == null) Scene.AddRoot(this);
        else Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }
    internal bool InRootList { get; set; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        HierarchyActiveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        var component = new T();
        component.Attach(this);
        components.Add(component);
        World.Register(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) result.Add(match);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Marks the object for destruction at the end of the frame. Twice is harmless.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        World.QueueDestroy(obj);
    }

    /// <summary>Destroys at once; for tear-down code that cannot wait for the frame's end.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).SceneObject.DestroyNow();
        foreach (var c in components)
            c.DestroyFromObject();
        IsDestroyed = true;
        Transform.DetachAll();
        Scene.RemoveRoot(this);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MoveToScene(Scene scene)
    {
        if (scene == Scene) return;
        Scene.RemoveRoot(this);
        Scene = scene;
        if (Transform.Parent == null) scene.AddRoot(this);
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    /// <summary>Called after this object's place in the active hierarchy may have changed.</summary>
    internal void HierarchyActiveChanged(bool wasActive)
    {
        // Roots are tracked by the scene; children are reached through their root.
        if (Transform.Parent == null) Scene.AddRoot(this); else Scene.RemoveRoot(this);
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        PropagateActive(now);
    }

    void PropagateActive(bool active)
    {
        if (active && !activeSelf) return;
        // The hooks may add or remove components and children: walk copies of both lists. The
        // copies are rented, as every plate the character picks up comes through here.
        int count = components.Count;
        var own = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(own);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (active) own[i].Activate(); else own[i].Deactivate();
            }
        }
        finally { ArrayPool<Component>.Shared.Return(own, clearArray: true); }

        var children = Transform.Children;
        count = children.Count;
        if (count == 0) return;
        var copy = ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = children[i];
        try
        {
            for (int i = 0; i < count; i++)
                if (copy[i].SceneObject.activeSelf) copy[i].SceneObject.PropagateActive(active);
        }
        finally { ArrayPool<Transform>.Shared.Return(copy, clearArray: true); }
    }

    public override string ToString() => Name;
}
