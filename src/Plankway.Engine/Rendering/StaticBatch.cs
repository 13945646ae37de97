namespace Plankway.Engine.Rendering;

/// <summary>
/// Marks an object made by <see cref="StaticBatcher"/>: its renderer draws the merged
/// geometry of <see cref="Sources"/>, which the renderer skips from then on.
/// </summary>
public sealed class StaticBatch : Component
{
    internal readonly List<MeshRenderer> sources = new();

    /// <summary>The original renderers merged into this batch.</summary>
    public IReadOnlyList<MeshRenderer> Sources => sources;

    public MeshRenderer Renderer => SceneObject.GetComponent<MeshRenderer>()!;
}
