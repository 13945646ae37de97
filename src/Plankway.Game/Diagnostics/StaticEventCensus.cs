using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Plankway.Engine;

namespace Plankway.Game.Diagnostics;

/// <summary>
/// Counts the handlers on every static event and delegate field of the engine and the game, and
/// the ad manager's reward handlers. Taken after the first level and again after many, the two
/// counts must agree: a screen that forgets to unsubscribe shows up as a growing number.
/// </summary>
public static class StaticEventCensus
{
    [RequiresUnreferencedCode("Walks every type's static fields: a check for tests and benchmarks, never called by the shipped game.")]
    public static SortedDictionary<string, int> Take()
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(GameHost).Assembly, typeof(StaticEventCensus).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                // Compiler-made closures cache their lambdas in static fields; those are not subscriptions.
                if (type.ContainsGenericParameters || type.FullName!.Contains('<')) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!typeof(Delegate).IsAssignableFrom(field.FieldType) || field.IsLiteral) continue;
                    var value = field.GetValue(null) as Delegate;
                    counts[type.FullName + "." + field.Name] = value?.GetInvocationList().Length ?? 0;
                }
            }
        counts["AdManager.rewardHandlers"] = AdManager.Instance?.HandlerCount ?? 0;
        return counts;
    }

    /// <summary>The entries that differ between two counts, one line each; empty when none grew or shrank.</summary>
    public static List<string> Differences(IReadOnlyDictionary<string, int> before, IReadOnlyDictionary<string, int> after)
    {
        var lines = new List<string>();
        foreach (var (name, count) in after)
        {
            int was = before.TryGetValue(name, out int b) ? b : 0;
            if (was != count) lines.Add($"{name}: {was} -> {count}");
        }
        return lines;
    }
}
