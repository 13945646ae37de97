using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Plankway.Game.Bot;

namespace Plankway.Desktop;

/// <summary>
/// The headless demo's planner beside the game rather than before it. Building a level for the
/// search starts a host, which resets every static of the engine and the game: so the planner
/// runs in a second copy of those two assemblies, loaded on their own with statics of their
/// own, on a thread of its own, and hands each level's moves over as it finds them. The
/// framework is shared; the copy touches no file and no environment variable (see
/// <see cref="DemoPlan.SolveEach"/>). A build compiled ahead of time cannot load a second copy:
/// it plans before the game as before.
/// </summary>
public static class PlannerContext
{
    const string GameAssembly = "Plankway.Game";

    /// <summary>Starts planning <paramref name="count"/> levels from <paramref name="first"/>; null when no copy can be loaded.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Taken only where code is compiled at run time from the assembly files beside the program, which are whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: the planner's entry is looked up in an untrimmed copy.")]
    [UnconditionalSuppressMessage("AOT", "IL3000", Justification = "An empty location (a single-file or native build) is the case that falls back.")]
    public static DemoPlan? StartAlongside(int first, int count, string themeKey)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return null;
        var folder = Path.GetDirectoryName(typeof(DemoPlan).Assembly.Location);
        if (string.IsNullOrEmpty(folder) || !File.Exists(Path.Combine(folder, GameAssembly + ".dll"))) return null;

        Action<int, int, string, Action<int, int[]?, string?>> solveEach;
        try
        {
            var copy = new CopyContext(folder).LoadFromAssemblyName(new AssemblyName(GameAssembly));
            var method = copy.GetType(typeof(DemoPlan).FullName!, throwOnError: true)!
                .GetMethod(nameof(DemoPlan.SolveEach), BindingFlags.Public | BindingFlags.Static)
                ?? throw new MissingMethodException(nameof(DemoPlan), nameof(DemoPlan.SolveEach));
            solveEach = method.CreateDelegate<Action<int, int, string, Action<int, int[]?, string?>>>();
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or TypeLoadException or MissingMethodException or ArgumentException)
        {
            return null;
        }

        var plan = DemoPlan.Incoming(first);
        var thread = new Thread(() =>
        {
            try { solveEach(first, count, themeKey, plan.Deliver); }
            catch (Exception e)
            {
                plan.Deliver(first, null, "the planner failed: " + e.Message);
            }
            finally { plan.Finish(); }
        })
        {
            IsBackground = true,
            Name = "demo planner",
        };
        thread.Start();
        return plan;
    }

    /// <summary>Loads the program's own assemblies afresh from its folder; everything else comes from the shared framework.</summary>
    sealed class CopyContext : AssemblyLoadContext
    {
        readonly string folder;

        public CopyContext(string folder) : base("demo planner") => this.folder = folder;

        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "See StartAlongside.")]
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name is not { } simple || !simple.StartsWith("Plankway.", StringComparison.Ordinal)) return null;
            var path = Path.Combine(folder, simple + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
