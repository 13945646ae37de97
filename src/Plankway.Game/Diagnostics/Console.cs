using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Diagnostics;

/// <summary>
/// An on-screen console: the most recent lines passed to <see cref="Log"/>, drawn in green from
/// the middle of the screen down. The lines are kept statically, so anything may write to it
/// before or without a console in the scene.
/// </summary>
public sealed class Console : Component
{
    static readonly object gate = new();

    public static readonly List<string> logs = new();
    public static string consoleContent = "";
    public static int amountOfEntries;
    public static int maxAmountOfEntries = 20;

    static Console() => GameHost.OnReset += Reset;

    Text? label;

    /// <summary>The label the console draws into; made when the console wakes.</summary>
    public Text? Label => label;

    /// <summary>Appends the text form of <paramref name="log"/> as a line; trims the oldest at <see cref="maxAmountOfEntries"/>.</summary>
    public static void Log(object? log)
    {
        string line = (log?.ToString() ?? "null") + Environment.NewLine;
        // The engine's log may hand lines over from a worker thread.
        lock (gate)
        {
            logs.Add(line);
            consoleContent += line;
            amountOfEntries++;
            // At the limit (20) one line goes, so 19 are shown; a limit lowered at run time trims down to it.
            while (amountOfEntries >= maxAmountOfEntries && logs.Count > 0)
            {
                amountOfEntries--;
                consoleContent = consoleContent.Substring(logs[0].Length);
                logs.RemoveAt(0);
            }
        }
    }

    protected override void Awake()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>() ?? Canvas.Create("Console Canvas", short.MaxValue, Transform);
        var height = canvas.ReferenceResolution.Y;
        label = Text.Create("Console Text", canvas.Transform, consoleContent, (int)(height * 0.02f), Color.Green);
        var rect = label.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(0f, height * 0.02f);
        rect.AnchoredPosition = Vector2.Zero;
        label.Alignment = TextAlignment.UpperLeft;
        label.RichText = false;
    }

    protected override void OnDestroy()
    {
        if (label != null) Destroy(label.SceneObject);
    }

    protected override void LateUpdate()
    {
        // The same string object from frame to frame until a line arrives: nothing is made per frame.
        if (label != null && !ReferenceEquals(label.Content, consoleContent)) label.Content = consoleContent;
    }

    static void Reset()
    {
        lock (gate)
        {
            logs.Clear();
            consoleContent = "";
            amountOfEntries = 0;
            maxAmountOfEntries = 20;
        }
    }
}
