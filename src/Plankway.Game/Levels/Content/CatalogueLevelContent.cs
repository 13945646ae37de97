/*
 * Answers content requests from a LevelCatalogue that is already in memory. Each request is
 * wrapped in a closure and passed to Answer, which runs it directly or queues it on LaterFrame, so
 * the lookup itself happens when the answer is given, not when it was asked for. The type argument
 * and the label or key together choose which part of the catalogue is read.
 */
using Plankway.Engine;

namespace Plankway.Game.Levels.Content;

/// <summary>
/// Level content served from a catalogue in memory. By default it answers on a later frame,
/// as the asset-loading system does; a headless bot or benchmark can have the answers at once.
/// </summary>
public sealed class CatalogueLevelContent : ILevelContent
{
    public CatalogueLevelContent(LevelCatalogue catalogue, bool answerAtOnce = false)
    {
        Catalogue = catalogue;
        AnswerAtOnce = answerAtOnce;
    }

    public LevelCatalogue Catalogue { get; }
    public bool AnswerAtOnce { get; }

    /// <summary>
    /// Items and completion share one queued action, so they arrive in the same frame, and
    /// completion comes even when the label holds nothing.
    /// </summary>
    public void LoadAll<T>(string label, Action<T> onItem, Action onComplete) where T : class => Answer(() =>
    {
        foreach (var item in ItemsOf<T>(label)) onItem(item);
        onComplete();
    });

    public void Load<T>(string key, Action<T?> onLoaded) where T : class => Answer(() => onLoaded(Find<T>(key)));

    public void Instantiate(ObjectTemplate template, Transform? parent, Action<SceneObject> onCreated) =>
        Answer(() => onCreated(template.Instantiate(parent)));

    IEnumerable<T> ItemsOf<T>(string label) where T : class
    {
        if (typeof(T) == typeof(Field)) return Catalogue.FieldsOf(label).Cast<T>();
        if (typeof(T) == typeof(Block) && label == LevelCatalogue.BlocksLabel) return Catalogue.Blocks.Cast<T>();
        // The slash keeps "levels" from matching a key such as "levels2/a". Levels sit in a
        // dictionary, which promises no order, so they are sorted by key here.
        if (typeof(T) == typeof(Level))
            return Catalogue.Levels.Where(l => l.Key.StartsWith(label + "/", StringComparison.Ordinal))
                .OrderBy(l => l.Key, StringComparer.Ordinal).Select(l => l.Value).Cast<T>();
        return Array.Empty<T>();
    }

    /// <summary>
    /// Blocks cannot be fetched by key; that request, like an unknown key, answers null.
    /// </summary>
    T? Find<T>(string key) where T : class
    {
        if (typeof(T) == typeof(Field)) return Catalogue.GetField(key) as T;
        if (typeof(T) == typeof(Level)) return Catalogue.GetLevel(key) as T;
        if (typeof(T) == typeof(LevelList) && key == LevelCatalogue.LevelListKey) return Catalogue.LevelList as T;
        return null;
    }

    void Answer(Action action)
    {
        // Callers must cope with a callback that runs before their request returns: this branch
        // does so, and so does LaterFrame when no host is running.
        if (AnswerAtOnce) action();
        else LaterFrame.Run(action);
    }
}
