using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Player;

/// <summary>
/// The character's animations, driven by two yes/no parameters: "Surf" while it travels (it
/// leans into the slide) and "Dance" once it has won (it hops and spins). Otherwise it
/// breathes. It moves only the model pivot, so the controller and tweens keep the root.
/// </summary>
public sealed class PlayerAnimator : Component
{
    public Transform? model;
    public Transform? leftArm;
    public Transform? rightArm;

    readonly Dictionary<int, bool> parameters = new();
    float lean;
    float clock;

    /// <summary>A stable identifier for a parameter name, the same on every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    public void SetBool(int id, bool value) => parameters[id] = value;

    public bool GetBool(int id) => parameters.TryGetValue(id, out bool v) && v;

    protected override void Update()
    {
        if (model == null) return;
        float dt = Time.DeltaTime;
        clock += dt;
        bool surf = GetBool(PlayerController.hashSurf);
        bool dance = GetBool(PlayerController.hashDance);
        lean += ((surf ? 1f : 0f) - lean) * Math.Clamp(dt * 12f, 0f, 1f);

        if (dance) Dance();
        else Breathe();
    }

    void Breathe()
    {
        float breath = MathF.Sin(clock * 3.2f) * 0.025f;
        model!.LocalPosition = new Vector3(0, lean * 0.04f, 0);
        model.LocalScale = new Vector3(1 - breath * 0.5f, 1 + breath, 1 - breath * 0.5f);
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * 14f * Deg);
        SwingArms(lean * 50f + MathF.Sin(clock * 3.2f) * 4f);
    }

    void Dance()
    {
        const float beat = 0.42f;
        float phase = clock % beat / beat;
        float hop = 4 * phase * (1 - phase);
        // Squash a little on touching down, stretch in the air.
        float squash = 1 + (hop - 0.5f) * 0.12f;
        model!.LocalPosition = new Vector3(0, hop * 0.28f, 0);
        model.LocalScale = new Vector3(2 - squash, squash, 2 - squash);
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, clock * 220f * Deg);
        SwingArms(120f + MathF.Sin(clock * MathF.Tau / beat) * 40f);
    }

    void SwingArms(float degrees)
    {
        if (leftArm != null) leftArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * Deg);
        if (rightArm != null) rightArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg);
    }

    const float Deg = MathF.PI / 180f;
}
