namespace Plankway.Engine.Effects;

/// <summary>
/// A named, timed pose of an object tree: <see cref="Sample"/> puts the tree where the clip has
/// it at a time. Clips are written as code, as templates are.
/// </summary>
public sealed class AnimationClip
{
    readonly Action<Transform, float> sample;

    public AnimationClip(string name, float length, Action<Transform, float> sample)
    {
        Name = name;
        Length = Math.Max(0f, length);
        this.sample = sample;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }

    public void Sample(Transform root, float time) => sample(root, Math.Clamp(time, 0f, Length));

    public override string ToString() => Name;
}
