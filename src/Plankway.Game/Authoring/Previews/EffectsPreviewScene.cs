/*
 * Sets up a self-running scene from code and then keeps it moving from one component. Build
 * creates the component, hands it the effect pool, and calls the helpers that make the camera,
 * island, coin and interface. The pool must be assigned before Start, which asks it for the
 * lasting fountain; Update then asks it for a short puff on a timer and slides the chips along.
 * BuildInterface is an instance method because it fills the chip list that ScrollChips reads each
 * frame, while the other helpers leave nothing behind in the component.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Effects;
using Plankway.Engine.UI;
using Plankway.Game.Diagnostics;

namespace Plankway.Game.Authoring.Previews;

/// <summary>
/// A look at the effects: a small island where the effect pool keeps a fountain of gold sparks
/// going and sends puffs drifting off, a spinning coin with its shadow and a label that faces
/// the camera; over it a card that pops in piece by piece, a pulsing button
/// that lifts under the pointer, a row of chips that shrink as they scroll off the edges, and
/// the diagnostics overlay (backquote hides it).
/// </summary>
public sealed class EffectsPreviewScene : Component
{
    const float PuffEvery = 0.6f;
    const float ChipSpacing = 260f;
    const float ChipSpeed = 120f;

    static readonly Color Sky = Color.FromHex("#8FE3F0");

    static readonly ObjectTemplate Fountain = new("Gold Fountain", parent =>
    {
        var obj = new SceneObject("Gold Fountain", parent);
        var sparks = obj.AddComponent<ParticleSystem>();
        // At 36 sparks a second, each living 1.2 s, about 43 are alive at once, so the cap of 48
        // leaves a little room. Raising the rate or the lifetime means raising this too.
        sparks.MaxParticles = 48;
        sparks.EmissionRate = 36f;
        sparks.StartLifetime = 1.2f;
        sparks.StartSpeed = 4.5f;
        sparks.StartSize = 0.16f;
        sparks.EndSize = 0.04f;
        sparks.ConeAngle = 22f;
        // A spark sent straight up at 4.5 slows to a stop after about 0.64 s, some 1.45 above its
        // start, and dies at 1.2 s just before falling back to it.
        sparks.Gravity = new Vector3(0f, -7f, 0f);
        sparks.StartColor = Palette.Gold;
        sparks.EndColor = Color.FromHex("#FF8A3D");
        sparks.Material = new Material("Spark", Color.White) { Unlit = true };
        sparks.SetSeed(7);
        return obj;
    });

    static readonly ObjectTemplate Puff = new("Puff", parent =>
    {
        var obj = new SceneObject("Puff", parent);
        var smoke = obj.AddComponent<ParticleSystem>();
        // The same balance as the fountain: 14 a second for 0.8 s gives about 11 alive, just under
        // 12.
        smoke.MaxParticles = 12;
        smoke.EmissionRate = 14f;
        smoke.StartLifetime = 0.8f;
        smoke.StartSpeed = 0.8f;
        smoke.StartSize = 0.3f;
        smoke.EndSize = 0.05f;
        smoke.ConeAngle = 70f;
        // Points upward, unlike the fountain's, so the smoke speeds up as it rises.
        smoke.Gravity = new Vector3(0f, 0.5f, 0f);
        smoke.StartColor = Color.White.WithAlpha(0.9f);
        smoke.EndColor = Color.White.WithAlpha(0.2f);
        smoke.Material = new Material("Smoke", Color.White) { Unlit = true, Transparent = true };
        smoke.SetSeed(11);
        return obj;
    });

    readonly List<RectTransform> chips = new();
    EffectManager pool = null!;
    /// <summary>
    /// Seconds left until the next puff. It starts at zero, so the first Update sends one at once.
    /// </summary>
    float nextPuff;
    int puffs;

    public static void Build()
    {
        var preview = new SceneObject("Effects Preview").AddComponent<EffectsPreviewScene>();
        // Assigned after AddComponent has returned, so Start, which uses the pool, has to run
        // later than this.
        preview.pool = new SceneObject("Effect Manager").AddComponent<EffectManager>();
        BuildCamera();
        BuildIsland();
        BuildCoin();
        preview.BuildInterface();
        DiagnosticsLayout.Build(visible: true);
        Log.Info("Effects preview: backquote hides the overlays");
    }

    protected override void Start()
    {
        // The fountain is asked for once, so it gets the longest lifetime a float can hold instead
        // of being renewed like the puffs.
        pool.CreateEffect(Fountain, new Vector3(-1.5f, 0f, 1f), Quaternion.Identity, Vector3.One, float.MaxValue);
    }

    protected override void Update()
    {
        nextPuff -= Time.DeltaTime;
        if (nextPuff <= 0f)
        {
            // Adding the interval, not resetting to it, keeps the average rate: a timer at -0.1
            // becomes 0.5, not 0.6. After a long frame it may still be negative, and the following
            // frames then send one puff each until it catches up.
            nextPuff += PuffEvery;
            // Expired puffs are brought back rather than made anew.
            var x = (puffs++ % 3) - 1f;
            // The counter cycles x through -1, 0 and 1, so puffs start at 1.3, 1.6 and 1.9 in
            // turn. With a life of 1.4 s and one every 0.6 s, up to three overlap.
            var puff = pool.CreateEffect(Puff, new Vector3(1.6f + x * 0.3f, 0.1f, 0f), Quaternion.Identity, Vector3.One, 1.4f);
            // Normalised because the raw vector is about 1.23 long; only its direction should
            // count here.
            pool.TranslateEffectAutomatically(puff, Vector3.Normalize(new Vector3(0.4f, 1f, 0.6f)), 1.2f);
        }
        ScrollChips();
    }

    void ScrollChips()
    {
        // The length of the whole loop: six chips at 260 make 1560.
        float span = chips.Count * ChipSpacing;
        for (int i = 0; i < chips.Count; i++)
        {
            var p = chips[i].AnchoredPosition;
            float x = p.X - ChipSpeed * Time.DeltaTime;
            // Moving a chip by the full span keeps its gaps to the others: one reaching -785 goes
            // to 775. The jump happens beyond 780 from the centre, outside the strip's half width
            // of 540 even with half a chip added, so it is not seen there.
            if (x < -span / 2f) x += span;
            chips[i].AnchoredPosition = new Vector2(x, p.Y);
        }
    }

    static void BuildCamera()
    {
        var rig = new SceneObject("Main Camera");
        rig.Transform.Position = new Vector3(0f, 5.5f, -7.5f);
        // The aim is worked out from where the camera stands, so the position has to be set first.
        rig.Transform.LookAt(new Vector3(0f, 1.6f, 1.5f));
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = Sky;
        rig.AddComponent<CameraController>();
    }

    static void BuildIsland()
    {
        var water = MeshRenderer.Create("Water", Mesh.Plane, new Material("Water", Palette.Water) { Unlit = true });
        water.Transform.Position = new Vector3(0f, -0.4f, 0f);
        water.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        var island = MeshRenderer.Create("Island", Mesh.Cube, new Material("Grass", Color.FromHex("#7BD36A")));
        // Its top just under height 0, where the coin's shadow lies.
        island.Transform.Position = new Vector3(0f, -0.32f, 1f);
        // Centred at -0.32 and 0.6 high, the block spans -0.62 to -0.02, so its foot is below the
        // water at -0.4 and no gap shows.
        island.Transform.LocalScale = new Vector3(6f, 0.6f, 4f);
    }

    static void BuildCoin()
    {
        var coin = MeshRenderer.Create("Coin", Mesh.Cylinder, new Material("Coin", Palette.Gold));
        coin.Transform.Position = new Vector3(0f, 1.1f, 1f);
        coin.Transform.LocalScale = new Vector3(0.9f, 0.12f, 0.9f);
        // Stood on its edge, so the spin about its own up shows its face turning.
        var spinner = new SceneObject("Coin Spinner");
        // The spinner takes the coin's place before the coin is attached, which puts the coin on
        // the axis; with an offset it would circle instead of turning on the spot.
        spinner.Transform.Position = coin.Transform.Position;
        coin.Transform.SetParent(spinner.Transform, true);
        // The tilt goes on the coin and the spin on its parent, so the axis of the spin stays
        // upright.
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        spinner.AddComponent<Rotator>().rotationSpeed = 180f;

        var shadow = MeshRenderer.Create("Coin Shadow", Mesh.Cylinder, new Material("Shadow", new Color(0f, 0f, 0f, 0.25f)) { Unlit = true, Transparent = true }, spinner.Transform);
        shadow.Transform.LocalScale = new Vector3(0.8f, 0.01f, 0.8f);
        // On the island's top, under the coin; round, so turning with the spinner does not show.
        shadow.Transform.Position = new Vector3(0f, 0f, 1f);

        var facing = new SceneObject("Coin Label");
        facing.Transform.Position = new Vector3(0f, 2f, 1f);
        facing.AddComponent<Billboard>();
        var label = WorldText.Create("Label Text", "+10", 0.5f, Color.White, facing.Transform);
        label.OutlineColor = Palette.Ink;
        // The parent already does the turning; a second billboard on the label would compete with
        // the fixed half turn given below.
        label.Billboard = false;
        // A flat label is read from its -z side; the billboard points +z at the camera.
        label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    void BuildInterface()
    {
        var canvas = Canvas.Create("Effects Interface");

        var card = UiStyle.CardWithShadow(canvas.Transform, new Vector2(0f, 420f), new Vector2(820f, 420f));
        var title = UiStyle.CardTitle(card.Transform, "Level Complete", 84f);
        UiStyle.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(780f, 110f));
        var coins = Text.Create("Coins", card.Transform, "+ 250", 110f, Palette.Gold);
        coins.Bold = true;
        coins.OutlineColor = Palette.Ink;
        UiStyle.Place(coins.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -5f), new Vector2(600f, 130f));
        var hint = Image.Create("Hint Bar", card.Transform, Palette.Green, 26f);
        UiStyle.Place(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 46f));
        hint.SceneObject.AddComponent<ImageAlphaPingPong>().minimalAlpha = 0.3f;

        var sequence = card.SceneObject.AddComponent<TweenScaleSequence>();
        // The card is switched off while the sequence is filled in and on again afterwards, so
        // that whatever it does on being enabled finds its entries and time in place.
        sequence.SceneObject.SetActive(false);
        sequence.tweenTime = 0.3f;
        // The order of the list is the order of play. The coins entry is marked to go with the one
        // before it, so moving it changes its partner.
        sequence.entries = new List<TweenScaleSequence.Entry>
        {
            new(card.Transform),
            new(title.Transform, TweenScaleSequence.ScaleType.x),
            new(coins.Transform, TweenScaleSequence.ScaleType.completely, withBefore: true),
            new(hint.Transform, TweenScaleSequence.ScaleType.y),
        };
        sequence.SceneObject.SetActive(true);

        var button = UiStyle.BigButton(canvas.Transform, "Continue", "Continue", Palette.Coral,
            new Vector2(0.5f, 0.5f), new Vector2(0f, -520f), new Vector2(560f, 160f), () => Diagnostics.Console.Log("Continue tapped"));
        var wave = button.SceneObject.AddComponent<ColorWave>();
        wave.image = button.SceneObject.GetComponent<Image>();
        wave.useComponentColor = true;
        wave.toColor = Palette.Gold;
        wave.speed = 120f;
        var hover = button.SceneObject.AddComponent<ButtonOnMouseOverEffect>();
        // The target is the button's parent, so everything under that parent lifts together; the
        // button must have one.
        hover.target = button.Transform.Parent!.SceneObject;
        hover.mouseOverOffset = new Vector3(0f, 12f, 0f);

        var strip = RectTransform.Create("Chip Strip", canvas.Transform);
        UiStyle.Place(strip, new Vector2(0.5f, 0.5f), new Vector2(0f, -760f), new Vector2(1080f, 160f));
        Color[] colors = { Palette.Coral, Palette.Gold, Palette.Green, Palette.Link, Palette.Wood, Palette.WaterLight };
        for (int i = 0; i < colors.Length; i++)
        {
            var chip = Image.Create($"Chip {i}", strip.Transform, colors[i], 40f);
            // Centres the row on the strip: with six chips the offsets run -650, -390, -130, 130,
            // 390, 650. That fits the wrap limits of -780 and 780 in ScrollChips, which uses the
            // same spacing.
            UiStyle.Place(chip.RectTransform, new Vector2(0.5f, 0.5f), new Vector2((i - colors.Length / 2f + 0.5f) * ChipSpacing, 0f), new Vector2(200f, 140f));
            // The chips are only for show, so they must not catch the pointer.
            chip.RaycastTarget = false;
            var edge = chip.SceneObject.AddComponent<ScaleToScreenPosition>();
            edge.margin = 220f;
            edge.left = edge.right = 40f;
            chips.Add(chip.RectTransform);
        }
    }
}
