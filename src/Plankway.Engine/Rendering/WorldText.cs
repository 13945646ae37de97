namespace Plankway.Engine.Rendering;

/// <summary>
/// A label in the 3D world (the end run's "x1.5", a buoy's count), centred on its object.
/// <see cref="Size"/> is the height of a line in world units, times the transform's scale, so
/// a scale tween pops the label. A billboard turns to face the screen; otherwise the text
/// lies in its transform's x/y plane, read from the side its -z faces (as a quad). It hides
/// behind whatever stands in front of it. Callers format numbers with the invariant culture.
/// </summary>
public sealed class WorldText : Component
{
    public string Content { get; set; } = "";
    public float Size { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public Color? OutlineColor { get; set; }
    /// <summary>Outline thickness as a share of <see cref="Size"/>.</summary>
    public float OutlineWidth { get; set; } = 0.06f;
    public bool Billboard { get; set; } = true;

    public static WorldText Create(string name, string content, float size, Color color, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var text = obj.AddComponent<WorldText>();
        text.Content = content;
        text.Size = size;
        text.Color = color;
        return text;
    }
}
