namespace Plankway.Engine.Core;

/// <summary>
/// A named factory for an object tree: what an editor would keep as a prefab, written as code.
/// </summary>
public sealed class ObjectTemplate
{
    readonly Func<Transform?, SceneObject> build;

    public ObjectTemplate(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) => build(parent);

    public SceneObject Instantiate(Transform? parent, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var obj = build(parent);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    public override string ToString() => Name;
}
