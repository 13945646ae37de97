using System.Numerics;

namespace Plankway.Engine.Effects;

/// <summary>
/// A small particle system: particles leave the object's origin inside a cone around its local
/// up axis, fall with gravity, and grow or shrink and fade over their life. Each particle is a
/// child object with a mesh renderer (small cubes by default), made once up to
/// <see cref="MaxParticles"/> and reused, so a running system allocates nothing. Particles
/// live in the system's local space: moving the system carries them along.
/// </summary>
public sealed class ParticleSystem : Component
{
    Particle[] particles = Array.Empty<Particle>();
    MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    readonly PropertyBlock block = new();
    float playTime;
    float emitDebt;
    uint random = 0x9E3779B9u;

    /// <summary>The most particles alive at once; read when the first particle is made.</summary>
    public int MaxParticles { get; set; } = 32;
    public Mesh Mesh { get; set; } = Mesh.Cube;
    public Material? Material { get; set; }
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Vector3 Gravity { get; set; } = new(0f, -4f, 0f);
    /// <summary>Half-angle in degrees of the cone the particles leave in; 0 shoots them straight up.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int Burst { get; set; }
    /// <summary>Seconds the system emits for, unless it loops.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    /// <summary>Starts playing whenever the object becomes active, as an effect shown again should.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }

    /// <summary>Sets the random stream, for pictures and tests that must repeat.</summary>
    public void SetSeed(uint seed) => random = seed == 0 ? 1u : seed;

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emitDebt = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        for (int i = 0; i < particles.Length; i++)
        {
            particles[i].Alive = false;
            renderers[i].Visible = false;
        }
        ParticleCount = 0;
    }

    /// <summary>Emits up to <paramref name="count"/> particles now; with every slot in use the rest are dropped.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < particles.Length && count > 0; i++)
        {
            if (particles[i].Alive) continue;
            Spawn(i);
            count--;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPlaying) Emitting(dt);
        if (ParticleCount > 0) Simulate(dt);
    }

    void Emitting(float dt)
    {
        playTime += dt;
        if (!Loop && playTime >= Duration)
        {
            IsPlaying = false;
            return;
        }
        emitDebt += EmissionRate * dt;
        int due = (int)emitDebt;
        if (due <= 0) return;
        emitDebt -= due;
        Emit(due);
    }

    void Simulate(float dt)
    {
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                renderers[i].Visible = false;
                ParticleCount--;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            Show(i, p.Age / p.Lifetime);
        }
    }

    void Spawn(int i)
    {
        ref var p = ref particles[i];
        p.Alive = true;
        p.Age = 0f;
        p.Lifetime = Math.Max(0.01f, StartLifetime);
        p.Position = Vector3.Zero;
        p.Velocity = ConeDirection() * StartSpeed;
        var renderer = renderers[i];
        renderer.Mesh = Mesh;
        renderer.Material = Material;
        renderer.Visible = true;
        ParticleCount++;
        Show(i, 0f);
    }

    void Show(int i, float life)
    {
        var renderer = renderers[i];
        var t = renderer.Transform;
        t.LocalPosition = particles[i].Position;
        t.LocalScale = new Vector3(StartSize + (EndSize - StartSize) * life);
        block.Color = Color.LerpUnclamped(StartColor, EndColor, life);
        renderer.SetPropertyBlock(block);
    }

    Vector3 ConeDirection()
    {
        float tilt = ConeAngle * MathF.PI / 180f * NextFloat();
        float turn = 2f * MathF.PI * NextFloat();
        float s = MathF.Sin(tilt);
        return new Vector3(s * MathF.Cos(turn), MathF.Cos(tilt), s * MathF.Sin(turn));
    }

    float NextFloat()
    {
        // xorshift32: cheap, and the same seed gives the same spray.
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }

    void EnsurePool()
    {
        if (particles.Length > 0 || MaxParticles <= 0) return;
        particles = new Particle[MaxParticles];
        renderers = new MeshRenderer[MaxParticles];
        for (int i = 0; i < MaxParticles; i++)
        {
            var renderer = new SceneObject("Particle", Transform).AddComponent<MeshRenderer>();
            renderer.Visible = false;
            renderers[i] = renderer;
        }
    }
}
