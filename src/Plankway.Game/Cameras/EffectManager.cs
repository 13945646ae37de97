using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Cameras;

/// <summary>
/// A pool for short-lived effects. An effect asked for is made from its template, or an expired
/// instance of the same template is brought back; effects whose time has run out are hidden at
/// once and destroyed after <see cref="GracePeriod"/> more seconds, unless reused before.
/// </summary>
public sealed partial class EffectManager : Component
{
    /// <summary>Seconds an expired effect waits, hidden, for reuse before it is destroyed.</summary>
    public const float GracePeriod = 3f;

    static EffectManager() => GameHost.OnReset += () => Instance = null;

    public static EffectManager? Instance { get; private set; }

    public readonly List<Effect> effectPool = new();
    public SceneObject? poolObject;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            DestroySelf();
            return;
        }
        Instance = this;
        // Made here rather than at the first frame, so an effect asked for in the frame the
        // manager appears is not refused.
        poolObject = new SceneObject("Effect Pool", null);
        poolObject.Transform.Position = Vector3.Zero;
        poolObject.Transform.Rotation = Quaternion.Identity;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        effectPool.Clear();
        Instance = null;
    }

    /// <summary>
    /// An effect from <paramref name="template"/>: the first expired one of the same template
    /// name that still exists, shown again with the given placement and scale, or else a new
    /// instance under the pool (keeping the template's own scale). None when the pool is gone.
    /// </summary>
    public Effect? CreateEffect(ObjectTemplate template, Vector3 position, Quaternion rotation, Vector3 scale, float duration)
    {
        int key = KeyOf(template.Name);
        for (int i = 0; i < effectPool.Count; i++)
        {
            var effect = effectPool[i];
            if (effect.duration > 0f || effect.hashCode != key) continue;
            if (!effect.InstanceExists)
            {
                // Someone else destroyed it; forget it rather than refuse the template.
                effectPool.RemoveAt(i--);
                continue;
            }
            Revive(effect, position, rotation, scale, duration);
            return effect;
        }
        if (poolObject == null || poolObject.IsDestroyed) return null;

        var instance = template.Instantiate(poolObject.Transform, position, rotation);
        var created = new Effect(instance, duration, key);
        effectPool.Add(created);
        return created;
    }

    static void Revive(Effect effect, Vector3 position, Quaternion rotation, Vector3 scale, float duration)
    {
        var obj = effect.gameObject;
        // A stopped effect can be asked for again before the frame has hidden it.
        effect.automatically = false;
        obj.SetActive(true);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = scale;
        effect.duration = duration;
    }

    public void UpdateEffect(Effect? effect, Vector3 position, Quaternion rotation, Vector3 scale, float duration)
    {
        if (effect == null) return;
        if (effect.InstanceExists)
        {
            var t = effect.gameObject.Transform;
            t.Position = position;
            t.Rotation = rotation;
            t.LocalScale = scale;
        }
        effect.duration = duration;
    }

    public bool MoveEffect(Effect? effect, Vector3 position)
    {
        if (effect == null || !effect.InstanceExists) return false;
        effect.gameObject.Transform.Position = position;
        return true;
    }

    public void TranslateEffectAutomatically(Effect? effect, Vector3 direction, float speed)
    {
        if (effect == null) return;
        effect.autoDirection = direction;
        effect.autoSpeed = speed;
        effect.automatically = true;
    }

    /// <summary>Expires the effect; the next frame hides it.</summary>
    public void StopEffect(Effect? effect)
    {
        if (effect != null) effect.duration = 0f;
    }

    public void HideEffect(Effect? effect)
    {
        if (effect != null && effect.InstanceExists) effect.gameObject.SetActive(false);
    }

    public void ShowEffect(Effect? effect)
    {
        if (effect != null && effect.InstanceExists) effect.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < effectPool.Count; i++)
        {
            var effect = effectPool[i];
            if (!effect.InstanceExists)
            {
                effectPool.RemoveAt(i--);
                continue;
            }
            if (effect.duration <= 0f)
            {
                if (Expire(effect)) effectPool.RemoveAt(i--);
                else effect.duration -= dt;
                continue;
            }
            if (effect.automatically)
                effect.gameObject.Transform.Position += effect.autoDirection * (effect.autoSpeed * dt);
            effect.duration -= dt;
        }
    }

    /// <summary>Hides an expired effect; true once its grace period is over and it has been destroyed.</summary>
    static bool Expire(Effect effect)
    {
        var obj = effect.gameObject;
        if (obj.ActiveSelf)
        {
            effect.ResetParticleSystem();
            effect.automatically = false;
            obj.SetActive(false);
        }
        if (effect.duration > -GracePeriod) return false;
        Destroy(obj);
        return true;
    }

    /// <summary>
    /// The pool key of a template name: FNV-1a over its characters, the same in every run
    /// (the runtime's string hash changes from process to process).
    /// </summary>
    public static int KeyOf(string name)
    {
        unchecked
        {
            uint hash = 2166136261u;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619u;
            }
            return (int)hash;
        }
    }
}
