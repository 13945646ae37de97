using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Desktop.Scenes;

/// <summary>
/// One button over the whole window that counts its clicks and prints each one: the window test
/// clicks it with synthetic clicks, whose press and release arrive together, and counts the lines.
/// </summary>
public static class ClickCountScene
{
    public static void Build()
    {
        var canvas = Canvas.Create("Clicks");
        var button = Button.Create("Click Target", canvas.Transform, "0", Color.FromHex("#1FA8B8"), 0f, 160f);
        button.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var label = button.SceneObject.GetComponentInChildren<Text>()!;
        int clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            label.Content = clicks.ToString(CultureInfo.InvariantCulture);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"click {clicks}"));
        });
    }
}
