/*
 * Composes a still illustration from interface images, all under one rounded water panel whose
 * rect Build returns. Pieces are anchored at fractions of that panel, so they spread with the size
 * asked for, while their own sizes are fixed. They are created from back to front: ripples,
 * islands, planks, hopper, coins.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The picture of the game's own promotions, drawn from rounded shapes: two islands of sand
/// tiles on turquoise water, a plank bridge between them, the block hopping across and a few
/// gold coins. It fills the rect it is given.
/// </summary>
public static class PromoArt
{
    /// <summary>
    /// The position is an offset from the parent's centre. Moving or hiding the returned rect takes
    /// the whole picture along.
    /// </summary>
    public static RectTransform Build(Transform parent, Vector2 position, Vector2 size)
    {
        var water = Image.Create("Promo art", parent, Palette.Water, 40f);
        UiStyle.Place(water.RectTransform, new Vector2(0.5f, 0.5f), position, size);
        var art = water.Transform;

        // Ripples: soft pale streaks across the water.
        for (int i = 0; i < 4; i++)
        {
            var ripple = Image.Create("Ripple", art, Palette.WaterLight.WithAlpha(0.55f), 8f);
            // Anchors run 0.14, 0.38, 0.62, 0.86, with every second streak slightly higher.
            Shape(ripple, new Vector2(0.14f + 0.24f * i, 0.1f + 0.05f * (i % 2)), new Vector2(90f, 14f));
        }

        Island(art, new Vector2(0.2f, 0.5f));
        Island(art, new Vector2(0.8f, 0.5f));
        for (int i = 0; i < 4; i++)
        {
            var plank = Image.Create("Plank", art, i % 2 == 0 ? Palette.Wood : Palette.WoodDark, 8f);
            // Four planks centred from 0.38 to 0.62 lie evenly about the middle, between the
            // islands at 0.2 and 0.8.
            Shape(plank, new Vector2(0.38f + 0.08f * i, 0.5f), new Vector2(38f, 120f));
        }

        var hopper = Image.Create("Hopper", art, Palette.Coral, 26f);
        Shape(hopper, new Vector2(0.2f, 0.62f), new Vector2(110f, 110f));
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Image.Create("Eye", hopper.Transform, Palette.Ink, 12f);
            // Anchored to the hopper, so the eyes stay on it if it is moved.
            UiStyle.Place(eye.RectTransform, new Vector2(0.5f, 0.6f), new Vector2(side * 22f, 0f), new Vector2(20f, 26f));
        }

        for (int i = 0; i < 3; i++)
        {
            var coin = Image.Create("Coin", art, Palette.Gold, 30f);
            Shape(coin, new Vector2(0.46f + 0.12f * i, 0.78f + 0.04f * (i % 2)), new Vector2(60f, 60f));
            var shine = Image.Create("Shine", coin.Transform, Color.White.WithAlpha(0.7f), 8f);
            UiStyle.Place(shine.RectTransform, new Vector2(0.35f, 0.65f), Vector2.Zero, new Vector2(14f, 14f));
        }
        return water.RectTransform;
    }

    /// <summary>
    /// The darker slab sits lower than the sand and is 10 units taller, so a strip of it shows
    /// below as the island's edge.
    /// </summary>
    static void Island(Transform art, Vector2 at)
    {
        var land = Image.Create("Island", art, UiStyle.Shade(Palette.Sand, 0.86f), 30f);
        Shape(land, at + new Vector2(0f, -0.03f), new Vector2(230f, 200f));
        var top = Image.Create("Island top", art, Palette.Sand, 30f);
        Shape(top, at, new Vector2(230f, 190f));
        for (int x = 0; x < 2; x++)
            for (int y = 0; y < 2; y++)
            {
                var tile = Image.Create("Tile", top.Transform, Color.White.WithAlpha(0.75f), 14f);
                // Anchors 0.27 and 0.73 mirror each other about the centre and leave narrow gaps
                // between the four tiles.
                UiStyle.Place(tile.RectTransform, new Vector2(0.27f + 0.46f * x, 0.27f + 0.46f * y), Vector2.Zero, new Vector2(90f, 76f));
            }
    }

    /// <summary>
    /// Centres a piece on a fraction of its parent, with no offset in units.
    /// </summary>
    static void Shape(Image image, Vector2 anchor, Vector2 size) =>
        UiStyle.Place(image.RectTransform, anchor, Vector2.Zero, size);
}
