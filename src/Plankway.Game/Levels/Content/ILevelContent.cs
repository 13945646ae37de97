using Plankway.Engine;

namespace Plankway.Game.Levels.Content;

/// <summary>
/// Where the level controller gets its catalogue, templates and levels from. Every request
/// answers on the main thread, as the asset-loading system does: the items of a label one by
/// one in catalogue order, then one completion.
/// </summary>
public interface ILevelContent
{
    /// <summary>Every <typeparamref name="T"/> under the label, in catalogue order, then <paramref name="onComplete"/>.</summary>
    void LoadAll<T>(string label, Action<T> onItem, Action onComplete) where T : class;

    /// <summary>One asset by key; null when there is none of that kind.</summary>
    void Load<T>(string key, Action<T?> onLoaded) where T : class;

    /// <summary>An instance of the template under the parent, handed over once it exists.</summary>
    void Instantiate(ObjectTemplate template, Transform? parent, Action<SceneObject> onCreated);
}
