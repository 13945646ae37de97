using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Effects;

namespace Plankway.Game.Cameras;

public sealed partial class EffectManager
{
    /// <summary>One pooled effect: its instance, the time it has left and its own movement.</summary>
    public sealed class Effect
    {
        public SceneObject gameObject;
        /// <summary>Seconds left; 0 or less means expired.</summary>
        public float duration;
        public bool automatically;
        public Vector3 autoDirection;
        public float autoSpeed;
        public int hashCode;
        public ParticleSystem? particleSystem;

        public Effect(SceneObject gameObject, float duration, int hashCode)
        {
            this.gameObject = gameObject;
            this.duration = duration;
            this.hashCode = hashCode;
            particleSystem = gameObject.GetComponentInChildren<ParticleSystem>(true);
        }

        public bool InstanceExists => !gameObject.IsDestroyed;

        public void ResetParticleSystem() => particleSystem?.Clear();
    }
}
