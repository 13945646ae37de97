using Plankway.Engine;

namespace Plankway.Game.Levels.Content;

/// <summary>The level content through the engine's asset registry: answers on later frames, in file-name order.</summary>
public sealed class AssetsLevelContent : ILevelContent
{
    public AssetsLevelContent(Func<string, ObjectTemplate?> blockTemplates) => LevelAssetLoaders.Register(blockTemplates);

    /// <summary>A label that fails to load completes all the same, with what did load; the failure is logged.</summary>
    public void LoadAll<T>(string label, Action<T> onItem, Action onComplete) where T : class =>
        Assets.LoadAllAsync<T>(label, onItem).Completed += _ => onComplete();

    public void Load<T>(string key, Action<T?> onLoaded) where T : class =>
        Assets.LoadAsync<T>(key).Completed += handle => onLoaded(handle.Succeeded ? handle.Result : null);

    /// <summary>A template that cannot be built is logged by the registry and never handed over.</summary>
    public void Instantiate(ObjectTemplate template, Transform? parent, Action<SceneObject> onCreated) =>
        Assets.InstantiateAsync(template, parent).Completed += handle =>
        {
            if (handle.Succeeded) onCreated(handle.Result!);
        };
}
