/*
 * Builds the skin shop in code and wires it to the components that run it. Build makes the canvas,
 * a scrolling list whose entries come from BuildEntry through a template, the single-skin viewer,
 * the menu's skins button and the tutorial overlay, and calls Initialize once the shop's fields
 * are set. Booth supplies the live pictures: each call makes a separate figure and a camera that
 * draws into the caller's texture. A static counter keeps the booths apart, whichever screen asks
 * for one.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The skin shop as the start scene holds it: a 3×3 list of live previews, the single-skin
/// view, the coins-for-video button, the skins button of the menu and the tutorial overlay.
/// Each preview is a small figure far below the world, seen by a camera of its own that draws
/// into the entry's texture.
/// </summary>
public static class SkinShopLayout
{
    /// <summary>The layer the preview figures stand on; only the preview cameras look at it.</summary>
    public const int PreviewLayer = 6;

    /// <summary>Far below the board and beyond every level camera's reach.</summary>
    static readonly Vector3 BoothOrigin = new(0f, -1000f, 0f);
    /// <summary>
    /// Wide enough that no camera sees the next figure: at the far clip of 6 and a 30 degree view,
    /// the picture reaches about 6 * tan 15 = 1.6 up or down from its middle and little more
    /// sideways, far less than 10.
    /// </summary>
    const float BoothSpacing = 10f;

    static readonly Vector2 EntrySize = new(300f, 390f);
    static readonly Color PreviewBack = Color.FromHex("#DDF6F4");
    /// <summary>
    /// Counts the booths made so far and is never reset, so a new booth cannot land on an older
    /// one, even if the shop is built again.
    /// </summary>
    static int booths;

    /// <summary>Builds the shop beside the menu, turns <paramref name="menuButton"/> into its skins button and starts loading the skins.</summary>
    public static SkinSelection Build(GameManager? manager, SceneObject menuCanvas, Button menuButton)
    {
        // Screen needs the close handler before the canvas exists, and the shop component can only
        // be added to that canvas. The lambda captures the variable, not its value, so it finds
        // the shop assigned on the next line.
        SkinSelection? shop = null;
        var canvas = ShopKit.Screen("Skins Canvas", "Skins", () => shop?.Close(), out var body);
        shop = canvas.SceneObject.AddComponent<SkinSelection>();

        var listView = RectTransform.Create("Skin Selection", body);
        listView.Stretch();
        shop.skinSelectionParent = listView.SceneObject;
        // The list scrolls inside a clipped view between the header and the video button, so it
        // can grow past the nine skins that fit; the view is each entry's third ancestor.
        var scroll = RectTransform.Create("Skin Scroll View", listView.Transform);
        UiStyle.Place(scroll, ShopKit.Top, new Vector2(0f, -290f), new Vector2(1040f, 1370f));
        // With the pivot on the top edge the offset of -290 is where the view begins, and its 1370
        // extend downwards from there.
        scroll.Pivot = new Vector2(0.5f, 1f);
        var viewport = RectTransform.Create("Viewport", scroll.Transform);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectMask>();
        var list = RectTransform.Create("Skin List", viewport.Transform);
        UiStyle.Place(list, ShopKit.Top, new Vector2(0f, -10f), new Vector2(960f, 1240f));
        // Pinned at the top as well, so a taller list grows downwards and its first row stays put.
        list.Pivot = new Vector2(0.5f, 1f);
        scroll.SceneObject.AddComponent<ScrollView>().content = list;
        shop.skinList = list.Transform;
        shop.skinGrid = list.SceneObject.AddComponent<ShopGrid>();
        shop.skinGrid.columns = 3;
        // Three columns of 300 take 900 of the list's 960, and three rows of 390 take 1170 of its
        // 1240; the rest is left for gaps.
        shop.skinGrid.cellSize = EntrySize;
        shop.skinGrid.popInStagger = 0.025f;
        // The template holds a function, not a finished object. Each entry made from it runs
        // BuildEntry and so gets its own booth, camera and texture.
        shop.skinEntryTemplate = new ObjectTemplate("Skin Entry", parent => BuildEntry(parent!));

        var coins = ShopKit.Lipped(listView.Transform, "Currency Ad Button", "", Palette.Green, ShopKit.BottomMiddle,
            new Vector2(0f, 170f), new Vector2(560f, 150f), () => shop.GetCurrencyFromAd());
        // The reward is put on the button's face, not on its root, so it moves with the face above
        // the lip.
        shop.adRevenueText = VideoReward(coins.Transform);

        shop.skinViewer = BuildViewer(body, shop);
        shop.skinViewer.SceneObject.SetActive(false);
        shop.tutorialBackground = TutorialBanner(body);
        shop.tutorialBackground.SetActive(false);

        // Shop and menu button know each other: the button gets both canvases to switch between,
        // and the shop gets the button with its attention mark.
        var button = menuButton.SceneObject.AddComponent<SkinsButton>();
        button.skinsCanvas = canvas.SceneObject;
        button.mainMenuCanvas = menuCanvas;
        button.exclamationPoint = ShopKit.AttentionMark(menuButton.Transform);
        menuButton.onClick.AddListener(button.OnClick);
        shop.skinsButton = button;

        var overlay = TutorialOverlay(shop);
        // Without a manager the overlay is still built but stays hidden, as nothing here hands it
        // on.
        if (manager != null) manager.skinTutorialCanvas = overlay;

        canvas.SceneObject.SetActive(false);
        // Runs last, when the list, template, viewer and menu button it may reach for are all
        // assigned.
        shop.Initialize();
        return shop;
    }

    /// <summary>A coin with "+125" and a caption under it; returns the amount, which the shop fills in.</summary>
    static Text VideoReward(Transform button)
    {
        // The amount gets a row of its own because CoinAmount adds its layout component to the
        // parent it is given. The row is moved 40 right and 14 up after stretching, which makes
        // room for the play mark on the left and the caption below.
        var row = RectTransform.Create("Reward", button);
        row.Stretch();
        row.AnchoredPosition = new Vector2(40f, 14f);
        var amount = ShopKit.CoinAmount(row.Transform, "+" + SkinSelection.Revenue, 70f);
        var caption = Text.Create("Caption", button, "Watch a video", 34f, Color.White);
        UiStyle.Place(caption.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(500f, 44f));
        caption.Bold = true;
        caption.RaycastTarget = false;
        ShopKit.PlayMark(button, new Vector2(-180f, 14f), 70f);
        return amount;
    }

    /// <summary>
    /// Builds one list cell: picture, name, a pill for the skin's state, marks for the tutorial,
    /// and a booth. Names and costs are placeholders, and SkinEntry receives every part that
    /// changes.
    /// </summary>
    static SceneObject BuildEntry(Transform parent)
    {
        // The handler is picked from the entry by a function, since the entry does not exist until
        // EntryCard has made it.
        var (entry, face) = ShopKit.EntryCard<SkinEntry>(parent, "Skin Entry", EntrySize, 44f, 10f, e => e.OnButtonClick);

        var back = Image.Create("Preview Back", face, PreviewBack, 34f);
        UiStyle.Place(back.RectTransform, ShopKit.Top, new Vector2(0f, -140f), new Vector2(264f, 250f));
        back.RaycastTarget = false;
        var image = RawImage.Create("Skin Render", back.Transform, cornerRadius: 34f);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        entry.skinRenderImage = image;

        var name = UiStyle.CardTitle(face, "", 40f);
        UiStyle.Place(name.RectTransform, ShopKit.BottomMiddle, new Vector2(0f, 106f), new Vector2(280f, 50f));
        name.RaycastTarget = false;
        entry.nameText = name;

        // The cost, ad and locked pills share one place and size and are all built visible, so
        // SkinEntry has to leave only the fitting one on.
        var cost = ShopKit.Pill(face, "Cost Panel", Palette.Ink, new Vector2(0f, 44f), new Vector2(220f, 66f));
        entry.costText = ShopKit.CoinAmount(cost.Transform, "000", 46f);
        entry.costPanel = cost.SceneObject;
        var ad = ShopKit.Pill(face, "Ad Panel", Palette.Green, new Vector2(0f, 44f), new Vector2(220f, 66f));
        ShopKit.PlayMark(ad.Transform, new Vector2(-62f, 0f), 44f);
        var adLabel = UiKit.Counter(ad.Transform, "Free", 40f);
        UiStyle.Place(adLabel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(130f, 56f));
        entry.adPanel = ad.SceneObject;
        var locked = ShopKit.Pill(face, "Locked Panel", Palette.Slate, new Vector2(0f, 44f), new Vector2(220f, 66f));
        Padlock(locked.Transform, new Vector2(-66f, 0f));
        var lockedLabel = UiKit.Counter(locked.Transform, "Locked", 36f);
        UiStyle.Place(lockedLabel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(24f, 0f), new Vector2(150f, 56f));
        entry.lockedPanel = locked.SceneObject;

        // The centre is 34 in from the corner and the radius is 42, so the mark stands out 8
        // beyond the card.
        entry.checkMark = ShopKit.CheckMark(face, new Vector2(1f, 1f), new Vector2(-34f, -34f), 84f);
        entry.checkMark.SetActive(false);

        // A white veil with the card's own corner radius of 44. It only dims: with its raycast
        // target off, a tap still goes to the card's button.
        var blocked = Image.Create("Tutorial Blocked", face, Color.White.WithAlpha(0.6f), 44f);
        blocked.RectTransform.Stretch();
        blocked.RaycastTarget = false;
        entry.tutorialBlocked = blocked.SceneObject;
        blocked.SceneObject.SetActive(false);
        // Created after the veil, so the pointer is never dimmed by it.
        var pointer = Image.Create("Tutorial Pointer", face, Palette.Gold, 34f);
        UiStyle.Place(pointer.RectTransform, ShopKit.Top, new Vector2(0f, 10f), new Vector2(150f, 68f));
        pointer.RaycastTarget = false;
        var tap = UiKit.Counter(pointer.Transform, "Tap!", 44f);
        tap.RectTransform.Stretch();
        entry.tutorialPointer = pointer.SceneObject;
        pointer.SceneObject.SetActive(false);

        // The texture's 256 by 240 has nearly the shape of the 264 by 250 window (1.07 against
        // 1.06), so the figure looks undistorted. Change both together.
        var camera = Booth(new RenderTexture(256, 240, "Skin Entry Preview"), out var booth, out var body, out var ears);
        entry.photoBooth = booth;
        entry.camera = camera;
        entry.skinRenderer = body;
        entry.earParent = ears;
        // Starts off, so a new entry draws no preview until its booth is switched on.
        booth.SetActive(false);
        return entry.SceneObject;
    }

    /// <summary>A padlock drawn from three rounded boxes; dark on a light notice, white on a grey pill.</summary>
    static void Padlock(Transform parent, Vector2 position, Color? colour = null, Color? hollow = null, float scale = 1f)
    {
        // Without colours given, the lock is white with a Slate hole, which suits the Slate pill
        // of a list entry.
        var metal = colour ?? Color.White;
        var shackle = Image.Create("Shackle", parent, metal, 12f * scale);
        UiStyle.Place(shackle.RectTransform, new Vector2(0.5f, 0.5f), position + new Vector2(0f, 10f) * scale, new Vector2(26f, 30f) * scale);
        shackle.RaycastTarget = false;
        // The hole is no real opening but a box painted in the colour behind the lock, so hollow
        // must match the surface: Slate on the entry's pill, Sand on the viewer's notice.
        var hole = Image.Create("Hole", shackle.Transform, hollow ?? Palette.Slate, 6f * scale);
        UiStyle.Place(hole.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f) * scale, new Vector2(12f, 18f) * scale);
        hole.RaycastTarget = false;
        // Drawn last to cover the foot of the shackle. At scale 1 the shackle reaches down to -5
        // and the lock up to 6, so they overlap by 11. The scale applies to sizes and inner
        // offsets but not to position.
        var lockBody = Image.Create("Lock", parent, metal, 7f * scale);
        UiStyle.Place(lockBody.RectTransform, new Vector2(0.5f, 0.5f), position - new Vector2(0f, 8f) * scale, new Vector2(38f, 28f) * scale);
        lockBody.RaycastTarget = false;
    }

    /// <summary>
    /// Builds the large view of one skin. The price button, the video button and the locked notice
    /// share the place 300 above the bottom, and SkinViewer decides which of them shows.
    /// </summary>
    static SkinViewer BuildViewer(Transform body, SkinSelection shop)
    {
        var root = UiStyle.CardWithShadow(body, new Vector2(0f, -40f), new Vector2(900f, 1300f));
        root.SceneObject.Name = "Skin Viewer";
        var viewer = root.SceneObject.AddComponent<SkinViewer>();
        UiStyle.PopIn(root.Transform);
        // As in the settings panel, the face is the second child of the shadowed card.
        var face = root.Transform.GetChild(1);

        var back = Image.Create("Preview Back", face, PreviewBack, 50f);
        UiStyle.Place(back.RectTransform, ShopKit.Top, new Vector2(0f, -400f), new Vector2(720f, 680f));
        back.RaycastTarget = false;
        var image = RawImage.Create("Skin Render", back.Transform, cornerRadius: 50f);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        viewer.skinRenderImage = image;

        var name = UiStyle.CardTitle(face, "", 84f);
        UiStyle.Place(name.RectTransform, ShopKit.Top, new Vector2(0f, -820f), new Vector2(800f, 110f));
        viewer.nameText = name;

        var buy = ShopKit.Lipped(face, "Currency Unlock Button", "", Palette.Gold, ShopKit.BottomMiddle,
            new Vector2(0f, 300f), new Vector2(540f, 150f), viewer.UnlockWithCurrency);
        viewer.currencyText = ShopKit.CoinAmount(buy.Transform, "-000", 76f);
        // Lipped returns the face; its parent is the root that also holds the lip. The viewer gets
        // the root, so hiding the button leaves no lip behind.
        viewer.currencyUnlockButton = buy.Transform.Parent!.SceneObject;
        // The shortage also gets the root, so that the whole button shakes and not just its face.
        viewer.coinShortage = ShopKit.ShortageNotice(face, buy.Transform.Parent!, ShopKit.Top, new Vector2(0f, -690f), 460f);
        var ad = ShopKit.Lipped(face, "Ad Claim Button", "", Palette.Green, ShopKit.BottomMiddle,
            new Vector2(0f, 300f), new Vector2(540f, 150f), viewer.UnlockWithAd);
        ShopKit.PlayMark(ad.Transform, new Vector2(-150f, 0f), 80f);
        var adLabel = UiKit.Counter(ad.Transform, "Unlock", 70f);
        UiStyle.Place(adLabel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(320f, 100f));
        viewer.adClaimButton = ad.Transform.Parent!.SceneObject;
        var notice = Image.Create("Locked Disclaimer", face, Palette.Sand, 40f);
        UiStyle.Place(notice.RectTransform, ShopKit.BottomMiddle, new Vector2(0f, 300f), new Vector2(720f, 150f));
        notice.RaycastTarget = false;
        // Scaled by 1.7 the lock is about 65 wide (38 * 1.7), and it is centred 300 left of the
        // notice's middle, before the text begins at 42 - 295 = -253.
        Padlock(notice.Transform, new Vector2(-300f, 0f), Palette.Ink, Palette.Sand, 1.7f);
        var noticeText = UiStyle.Body(notice.Transform, "Win levels to unlock this skin", 42f);
        UiStyle.Place(noticeText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(42f, 0f), new Vector2(590f, 130f));
        noticeText.Bold = true;
        noticeText.RaycastTarget = false;
        viewer.lockedDisclaimer = notice.SceneObject;

        ShopKit.Lipped(face, "Back Button", "Back", Palette.Link, ShopKit.BottomMiddle,
            new Vector2(0f, 110f), new Vector2(360f, 120f), shop.OpenSkinSelection, 60f);

        // The texture is larger than an entry's because the picture is shown at 720 by 680; the
        // proportions stay about 1.06.
        viewer.camera = Booth(new RenderTexture(512, 484, "Skin Viewer Preview"), out var booth, out var figure, out var ears);
        viewer.photoBooth = booth;
        viewer.skinRenderer = figure;
        viewer.earParent = ears;
        booth.SetActive(false);
        return viewer;
    }

    static SceneObject TutorialBanner(Transform body)
    {
        // Lies at the video button's place and is wider (900 against 560), so it covers that
        // button while shown. Its own raycast target is not switched off here, unlike that of its
        // text.
        var banner = Image.Create("Tutorial Background", body, Palette.Gold, 40f);
        UiStyle.Place(banner.RectTransform, ShopKit.BottomMiddle, new Vector2(0f, 170f), new Vector2(900f, 150f));
        var text = UiStyle.Title(banner.Transform, "Tap your free skin to wear it!", 54f);
        text.RectTransform.Stretch();
        text.RaycastTarget = false;
        return banner.SceneObject;
    }

    static SceneObject TutorialOverlay(SkinSelection shop)
    {
        // One above the 6 that ShopKit.Screen gives the shop's canvas.
        var canvas = Canvas.Create("Skin Tutorial Canvas", 7);
        UiStyle.Backdrop(canvas.Transform, Palette.Ink.WithAlpha(0.6f));
        // Sized to its three lines: a tall card left a hole between the text and the button.
        var card = UiStyle.CardWithShadow(canvas.Transform, Vector2.Zero, new Vector2(860f, 600f));
        UiStyle.PopIn(card.Transform);
        var face = card.Transform.GetChild(1);
        var title = UiStyle.CardTitle(face, "A new skin!", 96f);
        UiStyle.Place(title.RectTransform, ShopKit.Top, new Vector2(0f, -120f), new Vector2(760f, 130f));
        var body = UiStyle.Body(face, "You got a free skin. Put it on!", 52f);
        UiStyle.Place(body.RectTransform, ShopKit.Top, new Vector2(0f, -265f), new Vector2(720f, 120f));
        body.Bold = true;
        var tutorial = canvas.SceneObject.AddComponent<SkinsTutorialButton>();
        tutorial.skinSelection = shop;
        // The component holds the very canvas it sits on, so its handler has the overlay at hand
        // along with the shop.
        tutorial.skinTutorial = canvas.SceneObject;
        var wear = ShopKit.Lipped(face, "Wear Button", "Wear it", Palette.Green, ShopKit.BottomMiddle,
            new Vector2(0f, 130f), new Vector2(520f, 150f), tutorial.OnClick, 70f);
        NavigationScreen.On(canvas.SceneObject, wear);
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>A preview set: a rounded figure wearing a texture of its own, its ear anchor and a camera drawing into <paramref name="target"/>.</summary>
    public static Camera Booth(RenderTexture target, out SceneObject booth, out MeshRenderer body, out Transform earParent)
    {
        booth = new SceneObject("Photo Booth");
        // The counter goes up after use: the first booth stands at x 0, the second at 10, the
        // third at 20. The booth has no parent, so hiding a screen does not stop its camera;
        // callers switch the booth itself.
        booth.Transform.Position = BoothOrigin + new Vector3(booths++ * BoothSpacing, 0f, 0f);
        booth.Layer = PreviewLayer;

        var figure = new SceneObject("Figure", booth.Transform).Transform;
        // Turned 20 degrees away from facing the camera, which would be 180, so the preview is
        // seen at a slight angle.
        figure.LocalEulerAngles = new Vector3(0f, 160f, 0f);
        // One material serves feet, arms, body and head, and each booth creates its own, so
        // figures can wear different skins. Eyes, pupils and cheeks have separate unlit materials
        // and keep their colours.
        var skin = new Material("Character", Color.White);
        var eye = new Material("Eye", Color.White) { Unlit = true };
        var pupil = new Material("Pupil", Color.FromHex("#183A4A")) { Unlit = true };
        var cheek = new Material("Cheek", Color.FromHex("#FF8FA3")) { Unlit = true };
        // Runs for -1 and 1 only, mirroring foot, arm, eye, pupil and cheek across x = 0; the
        // foot, for example, lands at -0.13 and 0.13.
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = Part(figure, Mesh.Sphere, skin, new Vector3(side * 0.13f, 0.05f, 0.05f), new Vector3(0.17f, 0.1f, 0.22f));
            // The grey is set on the foot's renderer alone, so the material it shares with the
            // body is left as it is.
            foot.SetPropertyBlock(new PropertyBlock { Color = new Color(0.72f, 0.72f, 0.72f) });
            Part(figure, Mesh.Sphere, skin, new Vector3(side * 0.28f, 0.28f, 0f), new Vector3(0.13f, 0.22f, 0.13f));
            Part(figure, Mesh.Sphere, eye, new Vector3(side * 0.115f, 0.79f, 0.235f), new Vector3(0.15f, 0.18f, 0.07f));
            Part(figure, Mesh.Sphere, pupil, new Vector3(side * 0.11f, 0.785f, 0.268f), new Vector3(0.09f, 0.115f, 0.04f));
            Part(figure, Mesh.Sphere, cheek, new Vector3(side * 0.19f, 0.68f, 0.215f), new Vector3(0.09f, 0.05f, 0.03f));
        }
        // Only this renderer is handed back, as the caller's handle on the figure's skin; its
        // parent is the figure, which the progress screen turns.
        body = Part(figure, Mesh.Sphere, skin, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.52f, 0.56f));
        Part(figure, Mesh.Sphere, skin, new Vector3(0f, 0.7f, 0.02f), new Vector3(0.58f, 0.54f, 0.54f));
        Part(figure, Mesh.Sphere, pupil, new Vector3(0f, 0.655f, 0.265f), new Vector3(0.07f, 0.028f, 0.02f));
        // An empty anchor near the top of the head. Ears hung on it must be on PreviewLayer too,
        // or the camera skips them.
        earParent = new SceneObject("Ears", figure).Transform;
        earParent.LocalPosition = new Vector3(0f, 0.93f, 0f);
        earParent.SceneObject.Layer = PreviewLayer;

        var cameraObject = new SceneObject("Preview Camera", booth.Transform);
        // Framed on the figure from its feet to the tips of the tallest ears (the bunny's, about
        // 1.3 up) with a little room: closer in, fox and bunny ears were cut off at the top.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.94f, -2.76f);
        // With the 30 degree view the rays run from 9 degrees up to 21 down. At the figure, 2.76
        // away, that covers heights from 0.94 - 1.06 = -0.12 to 0.94 + 0.44 = 1.38, which holds
        // feet and ears.
        cameraObject.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        // Keeps a preview camera from counting as the game's main one.
        camera.IsMain = false;
        camera.FieldOfView = 30f;
        camera.NearClip = 0.5f;
        camera.FarClip = 6f;
        camera.ClearColor = PreviewBack;
        // A mask with the single bit 6 set, so the camera draws that layer and nothing else.
        camera.CullingMask = 1 << PreviewLayer;
        camera.TargetTexture = target;
        return camera;
    }

    /// <summary>
    /// Makes one piece of the figure, named after its material. It also sets the layer, without
    /// which the preview camera would not draw the piece.
    /// </summary>
    static MeshRenderer Part(Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var renderer = MeshRenderer.Create(material.Name, mesh, material, parent);
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalScale = scale;
        renderer.SceneObject.Layer = PreviewLayer;
        return renderer;
    }
}
