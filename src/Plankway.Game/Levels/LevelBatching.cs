using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// Merges the built board into static batches, leaving out what still changes after the
/// build: the plates (taken away as the character slides over them), the special cells (they
/// turn, open, sink and light up), the multiplier blocks (they light up; their labels stay), the chest (it opens) and
/// the scrap gates. A merged renderer could no longer hide, move or change colour.
/// </summary>
public static class LevelBatching
{
    public static List<MeshRenderer> Combine(Transform levelContainer)
    {
        var keepLive = new List<MeshRenderer>();
        foreach (var cell in levelContainer.SceneObject.GetComponentsInChildren<BlockObject>())
        {
            if (cell.block != null && cell.block.isSpecialBlock) Collect(cell.SceneObject, keepLive);
            else if (cell.scrapObject != null) Collect(cell.scrapObject, keepLive);
        }
        // A row block lights up, its "x1.5" label never changes.
        foreach (var row in levelContainer.SceneObject.GetComponentsInChildren<MultiplierBlock>())
            if (row.renderer != null) keepLive.Add(row.renderer);
        foreach (var chest in levelContainer.SceneObject.GetComponentsInChildren<EndFieldChest>()) Collect(chest.SceneObject, keepLive);
        foreach (var gate in levelContainer.SceneObject.GetComponentsInChildren<ScrapGate>()) Collect(gate.SceneObject, keepLive);

        foreach (var renderer in keepLive) renderer.Enabled = false;
        try
        {
            // A batch per field, then one for the rest (bridge pieces, the end run): the camera
            // sees a field or two at a time, and the renderer can skip the batches out of view.
            // The camera only ever looks down on the board: no underside is ever seen.
            // The merges are independent of each other and only read the board, which stands
            // still meanwhile: they run side by side on workers, the scene changes after.
            var pending = new List<StaticBatcher.PendingBatches>();
            var claimed = new HashSet<MeshRenderer>();
            foreach (var field in levelContainer.SceneObject.GetComponentsInChildren<FieldObject>())
            {
                var merge = StaticBatcher.Prepare(field.Transform, dropUndersides: true, claimed);
                claimed.UnionWith(merge.Members);
                pending.Add(merge);
            }
            pending.Add(StaticBatcher.Prepare(levelContainer, dropUndersides: true, claimed));
            Parallel.ForEach(pending, merge => merge.Merge());
            var batches = new List<MeshRenderer>();
            foreach (var merge in pending) batches.AddRange(merge.Emit());
            return batches;
        }
        finally
        {
            foreach (var renderer in keepLive) renderer.Enabled = true;
        }
    }

    static void Collect(SceneObject root, List<MeshRenderer> into)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
            if (renderer.Enabled) into.Add(renderer);
    }
}
