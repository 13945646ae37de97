/*
 * Draws the settings glyphs from rounded boxes alone. Each public method stacks its pieces through
 * Shape, and a later piece lies over the earlier ones, so the order of the calls is part of the
 * drawing. Positions are offsets from the badge's centre with y pointing up, and no state is kept
 * between calls.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The settings' badge glyphs, laid out of rounded shapes so they need no image files.</summary>
public static class SettingIcons
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Vibration(Transform badge)
    {
        Shape(badge, "Phone", new Vector2(0f, 0f), new Vector2(40f, 64f), 10f);
        Shape(badge, "Screen", new Vector2(0f, 2f), new Vector2(28f, 44f), 4f, Palette.Coral);
        foreach (float side in new[] { -1f, 1f })
        {
            // Mirrored by side. The outer bars end 43 + 3 = 46 from the centre, inside the 52
            // radius of the settings row's badge.
            Shape(badge, "Buzz", new Vector2(side * 32f, 0f), new Vector2(7f, 30f), 3.5f);
            Shape(badge, "Buzz", new Vector2(side * 43f, 0f), new Vector2(6f, 18f), 3f);
        }
    }

    public static void Music(Transform badge)
    {
        Shape(badge, "Head", new Vector2(-10f, -18f), new Vector2(30f, 26f), 13f);
        Shape(badge, "Stem", new Vector2(1f, 8f), new Vector2(8f, 56f), 3f);
        // Flag and stem both end at y 36 (30 + 6 and 8 + 28), which gives the note one flat top.
        Shape(badge, "Flag", new Vector2(12f, 30f), new Vector2(24f, 12f), 5f);
    }

    public static void Sound(Transform badge)
    {
        Shape(badge, "Box", new Vector2(-20f, 0f), new Vector2(20f, 26f), 4f);
        Shape(badge, "Cone", new Vector2(-6f, 0f), new Vector2(14f, 46f), 5f);
        Shape(badge, "Wave", new Vector2(14f, 0f), new Vector2(7f, 22f), 3.5f);
        Shape(badge, "Wave", new Vector2(26f, 0f), new Vector2(7f, 38f), 3.5f);
    }

    public static void Battery(Transform badge)
    {
        Shape(badge, "Body", new Vector2(-3f, 0f), new Vector2(60f, 36f), 8f);
        Shape(badge, "Inside", new Vector2(-3f, 0f), new Vector2(48f, 24f), 4f, Palette.Green);
        Shape(badge, "Charge", new Vector2(-13f, 0f), new Vector2(22f, 16f), 3f, Palette.Card);
        // The body spans x -33 to 27 and the tip 27 to 35, so the two meet without a gap.
        Shape(badge, "Tip", new Vector2(31f, 0f), new Vector2(8f, 16f), 3f);
    }

    public static void Controls(Transform badge)
    {
        Shape(badge, "Across", Vector2.Zero, new Vector2(62f, 20f), 6f);
        Shape(badge, "Down", Vector2.Zero, new Vector2(20f, 62f), 6f);
        Shape(badge, "Hub", Vector2.Zero, new Vector2(12f, 12f), 6f, Palette.Wood);
    }

    /// <summary>
    /// A piece given no colour takes Palette.Card, the light tone that stands out on the coloured
    /// badge.
    /// </summary>
    static void Shape(Transform badge, string name, Vector2 position, Vector2 size, float radius, Color? color = null)
    {
        var image = Image.Create(name, badge, color ?? Palette.Card, radius);
        UiStyle.Place(image.RectTransform, Centre, position, size);
        image.RaycastTarget = false;
    }
}
