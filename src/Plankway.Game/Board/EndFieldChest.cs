/*
 * Runs the opening of the end chest: Open starts a timed routine that turns the lid, then plays
 * the gold sound and shows the gold. The latest chest to awake is reachable through Instance,
 * which is cleared on a host reset and when that chest is destroyed.
 */
using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>The chest at the end of the run; it opens for a player who brought every plate.</summary>
public sealed class EndFieldChest : Component
{
    const float LidOpenAngle = -110f;
    const float LidTime = 0.3f;
    const float GoldDelay = 0.5f;

    static EndFieldChest() => GameHost.OnReset += () => Instance = null;

    public static EndFieldChest? Instance { get; private set; }

    /// <summary>The lid, turned open about its hinge.</summary>
    public Transform? lid;
    /// <summary>The gold shown once the lid is up.</summary>
    public SceneObject? coinParticles;
    public AudioSource? chestOpenSound;
    public AudioSource? goldFlushSound;

    public bool IsOpen { get; private set; }
    public bool GoldShown { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        LevelSounds.RouteToLevel(chestOpenSound);
        LevelSounds.RouteToLevel(goldFlushSound);
    }

    protected override void OnDestroy()
    {
        // A newer chest may already have taken Instance, so only its holder clears it.
        if (Instance == this) Instance = null;
    }

    public void Open()
    {
        // Repeated calls end here, so the sequence starts once.
        if (IsOpen) return;
        IsOpen = true;
        if (IsActiveAndEnabled)
        {
            chestOpenSound?.Play();
            StartRoutine(OpenSequence());
        }
        else ShowGold();
    }

    IEnumerator OpenSequence()
    {
        float time = 0;
        // The lid is fully turned at 0.3 s, and the clamp holds it there until the gold at 0.5 s.
        while (time < GoldDelay)
        {
            yield return null;
            time += Time.DeltaTime;
            if (lid != null)
                lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, LidOpenAngle * Math.Min(time / LidTime, 1f) * (MathF.PI / 180f));
        }
        goldFlushSound?.Play();
        ShowGold();
    }

    void ShowGold()
    {
        GoldShown = true;
        coinParticles?.SetActive(true);
    }
}
