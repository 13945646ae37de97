namespace Plankway.Desktop.Rendering;

/// <summary>
/// Remembers what each of the per-frame merged meshes holds, so that a run of pieces that has
/// not changed since a mesh was filled (the plates waiting on their cells, a still character)
/// is drawn from that mesh again instead of being baked and uploaded anew. A mesh is refilled
/// only when no view of the current frame has drawn it yet: the rasterizer may still be
/// reading a buffer drawn this frame, and rewriting it would make the frame wait. Nothing is
/// allocated once the slots have grown to what a level needs.
/// </summary>
public sealed class MergedMeshSlots
{
    sealed class Slot
    {
        public MergedPiece[] Content = Array.Empty<MergedPiece>();
        public int Count;
        public bool Reversed;
        public long UsedFrame = -1;
    }

    readonly List<Slot> slots = new();
    long frame;

    /// <summary>Slots in use or kept: the caller keeps one GPU mesh for each.</summary>
    public int Count => slots.Count;

    /// <summary>A new frame: every slot not drawn in it may be refilled.</summary>
    public void BeginFrame() => frame++;

    /// <summary>
    /// The slot to draw <paramref name="count"/> pieces from <paramref name="start"/> on with,
    /// their triangles in order or <paramref name="reversed"/>: one already holding exactly
    /// those in that order (<paramref name="mustFill"/> false), else one to fill with them —
    /// the slot that last held the same first renderer, else the one drawn longest ago, else
    /// a new one (its index is then <see cref="Count"/> − 1).
    /// </summary>
    public int Take(List<MergedPiece> pieces, int start, int count, bool reversed, out bool mustFill)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Reversed == reversed && Holds(slots[i], pieces, start, count))
            {
                slots[i].UsedFrame = frame;
                mustFill = false;
                return i;
            }

        int victim = -1;
        for (int i = 0; i < slots.Count && victim < 0; i++)
            if (slots[i].UsedFrame != frame && slots[i].Count > 0 && ReferenceEquals(slots[i].Content[0].Renderer, pieces[start].Renderer))
                victim = i;
        if (victim < 0)
            for (int i = 0; i < slots.Count; i++)
                if (slots[i].UsedFrame != frame && (victim < 0 || slots[i].UsedFrame < slots[victim].UsedFrame))
                    victim = i;
        if (victim < 0)
        {
            slots.Add(new Slot());
            victim = slots.Count - 1;
        }

        var slot = slots[victim];
        if (slot.Content.Length < count) slot.Content = new MergedPiece[Math.Max(count, slot.Content.Length * 2)];
        pieces.CopyTo(start, slot.Content, 0, count);
        slot.Count = count;
        slot.Reversed = reversed;
        slot.UsedFrame = frame;
        mustFill = true;
        return victim;
    }

    static bool Holds(Slot slot, List<MergedPiece> pieces, int start, int count)
    {
        if (slot.Count != count) return false;
        for (int i = 0; i < count; i++)
            if (!slot.Content[i].Equals(pieces[start + i])) return false;
        return true;
    }
}
