/*
 * Builds the bonus-stage offer as a hidden panel under the given parent and returns the
 * BonusStageCanvas component that sits on it. Build adds that component first, because the button
 * listeners bind to its methods and its fields receive the parts it needs later. Two button groups
 * share one card, with only the paid one active at the start. Chest is pure decoration, and
 * nothing from it is kept.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The bonus-stage offer: a chest of coins, what the stage is, the way in (by video, or free the first time) and a quiet decline.</summary>
public static class BonusStageLayout
{
    public static BonusStageCanvas Build(Transform parent)
    {
        var panel = LevelSceneInterface.Overlay("Bonus Stage Canvas", parent, out var card, 1040f);
        var offer = panel.AddComponent<BonusStageCanvas>();
        EndScreenParts.Ribbon(card, "Bonus stage!", Palette.Offer);

        Chest(card, new Vector2(0f, -330f));
        EndScreenParts.Line(card, "Every plate you collect", -560f, 54f);
        EndScreenParts.Line(card, "turns into a coin!", -630f, 54f).Bold = true;

        // The group is stretched over the card, so button offsets inside it are measured as if
        // they sat on the card itself, and one SetActive call can switch the whole group.
        var normal = RectTransform.Create("Normal Buttons", card);
        normal.Stretch();
        var video = EndScreenParts.VideoButton(normal.Transform, "Accept By Video", "Play bonus", new Vector2(0f, 230f), new Vector2(640f, 170f), out _);
        video.onClick.AddListener(offer.RequestAd);
        offer.normalButtons = normal.SceneObject;

        var free = RectTransform.Create("Free Buttons", card);
        free.Stretch();
        var play = EndScreenParts.GoButton(free.Transform, "Accept For Free", "Play for free", new Vector2(0f, 240f), new Vector2(640f, 150f));
        play.onClick.AddListener(offer.PlayFree);
        offer.freeButtons = free.SceneObject;
        // Starts hidden because both groups put their button in nearly the same place (y 240 here,
        // 230 for the video), so showing both would overlap them.
        free.SceneObject.SetActive(false);

        var decline = EndScreenParts.DeclineButton(card, "Decline Button", "No thanks", new Vector2(0f, 80f));
        decline.onClick.AddListener(offer.ContinueButton);
        offer.declineButton = decline.SceneObject;
        // The button is wired and stored in the component while inactive; it stays out of sight
        // until something activates declineButton.
        decline.SceneObject.SetActive(false);
        NavigationScreen.On(panel, null, decline);

        panel.SetActive(false);
        return offer;
    }

    /// <summary>A wooden chest heaped with coins.</summary>
    static void Chest(Transform card, Vector2 centre)
    {
        var holder = RectTransform.Create("Chest", card);
        UiKit.Place(holder, new Vector2(0.5f, 1f), centre, new Vector2(400f, 300f));
        // Sorted by x the coins stand 45 units apart but are 100 wide, so neighbours overlap into
        // a heap.
        foreach (var (x, y) in new[] { (-90f, 60f), (0f, 90f), (90f, 60f), (-45f, 110f), (45f, 115f) })
        {
            var coin = UiKit.Coin(holder.Transform, 100f);
            UiKit.Place(coin.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(100f, 100f));
        }
        var body = Image.Create("Body", holder.Transform, Color.FromHex("#B86B32"), 30f);
        UiKit.Place(body.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, 170f));
        // The body, band and lock are plain pictures, so they are kept from catching pointer
        // input.
        body.RaycastTarget = false;
        var band = Image.Create("Band", body.Transform, Color.FromHex("#7A4420"), 8f);
        UiKit.Place(band.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(360f, 26f));
        band.RaycastTarget = false;
        var lockPlate = Image.Create("Lock", body.Transform, Palette.GoldLight, 12f);
        UiKit.Place(lockPlate.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(64f, 74f));
        lockPlate.RaycastTarget = false;
    }
}
