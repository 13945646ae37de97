using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Bench;

/// <summary>
/// One headless frame of a busy menu: a grid of buttons with labels and a text with links,
/// the pointer sweeping over them and tapping now and then, so the event system hit-tests,
/// hovers, presses and clicks every few frames; plus a link lookup and an over-the-interface
/// query as the game makes them. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmarks
{
    GameHost host = null!;
    Text consent = null!;
    int frame;

    [Params(48)]
    public int Buttons;

    [GlobalSetup]
    public void Setup()
    {
        host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var canvas = Canvas.Create("menu");
        for (int i = 0; i < Buttons; i++)
        {
            var button = Button.Create($"button {i}", canvas.Transform, "Play", Color.FromHex("#FFB020"));
            var rect = button.SceneObject.GetComponent<RectTransform>()!;
            rect.Anchor = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(40 + i % 6 * 170, 200 + i / 6 * 180);
            rect.SizeDelta = new Vector2(150, 150);
            button.onClick.AddListener(() => { });
        }
        consent = Text.Create("consent", canvas.Transform, "Read our <link=\"PrivacyLink\">privacy policy</link> before you go on.", 48f, Color.Black);
        consent.RectTransform.SizeDelta = new Vector2(800, 200);
        for (int i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public bool Frame()
    {
        frame++;
        var input = host.Headless.Input;
        var at = new Vector2(60 + frame * 37 % 1000, 220 + frame * 23 % 1400);
        if (frame % 10 == 0) input.PointerDown(at);
        else if (frame % 10 == 3) input.PointerUp();
        else input.PointerMove(at);
        host.Step();
        return EventSystem.IsPointerOverGUI() | consent.FindLinkAt(new Vector2(540, 960)) != null;
    }
}
