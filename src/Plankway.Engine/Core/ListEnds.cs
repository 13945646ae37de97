namespace Plankway.Engine.Core;

/// <summary>
/// Finding an item to take out of a list of children or roots. A destroyed object takes its
/// children last to first and an unloaded scene its roots first to last, so the item is
/// nearly always at one end: looking there first spares a walk past all its siblings.
/// </summary>
internal static class ListEnds
{
    public static int IndexOf<T>(List<T> list, T item) where T : class
    {
        int last = list.Count - 1;
        if (last >= 0 && ReferenceEquals(list[last], item)) return last;
        return list.IndexOf(item);
    }
}
