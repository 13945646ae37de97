using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game.UiEffects;

namespace Plankway.Game.Cosmetics;

/// <summary>
/// Lays a shop list out in rows, in sibling order, from the top middle of its parent; shown, it
/// pops its cells in one after another.
/// </summary>
public sealed class ShopGrid : Component
{
    public int columns = 3;
    public Vector2 cellSize = new(300f, 380f);
    public Vector2 spacing = new(30f, 30f);
    /// <summary>Extra delay per place in the list, so the list fills in as a quick ripple.</summary>
    public float popInStagger;

    protected override void OnEnable() => PopIn();

    /// <summary>
    /// Plays each cell's own pop-in (left to its owner), later by its place in the list. The
    /// ripple starts at the first cell in view: a list opened scrolled down would otherwise
    /// stand empty while the cells above the view took their turns.
    /// </summary>
    public void PopIn()
    {
        int first = FirstInView();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var cell = Transform.GetChild(i).SceneObject;
            if (!cell.ActiveSelf || cell.GetComponent<TweenScaleSequence>() is not { getInvoked: true } pop) continue;
            pop.BuildSequence(false);
            pop.BuiltSequence?.PrependInterval(popInStagger * Math.Max(0, i - first));
            pop.Play();
        }
    }

    /// <summary>The first cell the list's scroll view shows, by layout; 0 for a list that does not scroll.</summary>
    int FirstInView()
    {
        var view = SceneObject.GetComponentInParent<ScrollView>()?.SceneObject.GetComponent<RectTransform>();
        if (view == null) return 0;
        var area = view.GetCanvasRect();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is not { } cell) continue;
            var rect = cell.GetCanvasRect();
            if (rect.Max.Y > area.Y && rect.Y < area.Max.Y) return i;
        }
        return 0;
    }

    public void Arrange()
    {
        int count = Transform.ChildCount;
        int columnsUsed = Math.Max(1, columns);
        float rowWidth = columnsUsed * cellSize.X + (columnsUsed - 1) * spacing.X;
        for (int i = 0; i < count; i++)
        {
            var rect = Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            int column = i % columnsUsed;
            int row = i / columnsUsed;
            rect.Anchor = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = cellSize;
            rect.AnchoredPosition = new Vector2(
                -rowWidth / 2f + cellSize.X / 2f + column * (cellSize.X + spacing.X),
                -row * (cellSize.Y + spacing.Y));
        }
    }

    /// <summary>Puts the entries in the order of their list index (ties keep load order), then lays them out.</summary>
    public static void Order<T>(ShopGrid? grid, Transform list, Func<T, int> listIndex) where T : Component
    {
        var entries = new List<T>();
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).SceneObject.GetComponent<T>() is { } entry) entries.Add(entry);
        var sorted = entries.Select((e, i) => (e, i)).OrderBy(p => listIndex(p.e)).ThenBy(p => p.i).Select(p => p.e).ToList();
        for (int i = 0; i < sorted.Count; i++) sorted[i].Transform.SetSiblingIndex(i);
        grid?.Arrange();
    }
}
