using System.Collections;
using System.Globalization;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>A gate that opens once the character carries enough plates.</summary>
public sealed class ScrapGate : Component
{
    const float CheckInterval = 0.2f;
    const float OpenTime = 1f;

    /// <summary>The leaf that sinks away when the gate opens.</summary>
    public Transform? gateLeaf;
    /// <summary>What the gate's counter shows: the plates it wants.</summary>
    public string scrapCounterText = "";
    public SceneObject[] smokeParticles = Array.Empty<SceneObject>();
    public int wantedAmountOfScrap;
    public bool initialized;

    public bool IsOpen { get; private set; }

    /// <summary>The demand is what the character carries now plus 60 to 80 per cent of the amount, down to a multiple of 5.</summary>
    public void Initialize(int amountOfScrap)
    {
        if (initialized) return;
        initialized = true;
        var level = LevelController.Instance;
        int carried = level?.AmountOfScrap ?? 0;
        int min = (int)(amountOfScrap * 0.6f);
        int max = (int)(amountOfScrap * 0.8f);
        int draw = new XorRandom(level?.seed ?? -1).Range(min, max);
        wantedAmountOfScrap = (carried + draw) / 5 * 5;
        scrapCounterText = wantedAmountOfScrap.ToString(CultureInfo.InvariantCulture);
        if (IsActiveAndEnabled) StartRoutine(Watch());
    }

    public bool HasEnoughScrap(int collectsScrapOnTheWay) =>
        initialized && collectsScrapOnTheWay + (LevelController.Instance?.AmountOfScrap ?? 0) >= wantedAmountOfScrap;

    IEnumerator Watch()
    {
        do yield return Wait.Seconds(CheckInterval);
        while ((LevelController.Instance?.AmountOfScrap ?? 0) < wantedAmountOfScrap);
        IsOpen = true;
        foreach (var smoke in smokeParticles) smoke.SetActive(true);
        var start = gateLeaf?.LocalPosition ?? Vector3.Zero;
        float time = 0;
        while (time < OpenTime)
        {
            yield return null;
            time += Time.DeltaTime;
            if (gateLeaf != null) gateLeaf.LocalPosition = start - new Vector3(0, 1.2f * Math.Min(time / OpenTime, 1f), 0);
        }
        foreach (var smoke in smokeParticles) smoke.SetActive(false);
    }
}
