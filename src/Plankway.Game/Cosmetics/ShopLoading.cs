using Plankway.Engine;

namespace Plankway.Game.Cosmetics;

/// <summary>
/// How both shops fill their lists: the records of a label one after the other, in the order
/// of their locations, so the entries appear in that order; a record that fails is left out.
/// </summary>
public static class ShopLoading
{
    /// <param name="plural">"skins", "themes": for the log line when the label lists nothing.</param>
    /// <param name="singular">"Skin", "Theme": for the log line of a record left out.</param>
    /// <param name="add">Receives each record with its key.</param>
    /// <param name="done">Called once at the end; false when the label itself could not be listed.</param>
    public static void LoadInOrder<T>(string label, string plural, string singular, Component owner,
        Action<T, string> add, Action<bool> done) where T : class
    {
        Assets.GetLocationsAsync(label).Completed += located =>
        {
            if (!located.Succeeded || located.Result == null)
            {
                Log.Warning($"No {plural} under '{label}': {located.Error}");
                done(false);
                return;
            }
            Next(located.Result, 0);
        };

        void Next(IReadOnlyList<string> locations, int index)
        {
            if (owner.SceneObject.IsDestroyed) return;
            if (index >= locations.Count)
            {
                done(true);
                return;
            }
            string id = locations[index];
            Assets.LoadAsync<T>(id).Completed += loaded =>
            {
                if (loaded.Succeeded && loaded.Result != null) add(loaded.Result, id);
                else Log.Warning($"{singular} '{id}' left out of the shop: {loaded.Error}");
                Next(locations, index + 1);
            };
        }
    }
}
