using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>Small looks the special cells share: payload colours and a punch when they act.</summary>
public static class BlockEffects
{
    /// <summary>Payload 0 to 3: red, blue, yellow, green.</summary>
    public static Color[] DefaultPayloadColors() => new[]
    {
        Color.FromHex("#E8453C"),
        Color.FromHex("#3C7DE8"),
        Color.FromHex("#F2C230"),
        Color.FromHex("#3CB85A"),
    };

    /// <summary>Colours through the property block, so the shared material stays shared.</summary>
    public static void Tint(MeshRenderer? renderer, Color[] colors, int payload)
    {
        if (renderer == null || payload < 0 || payload >= colors.Length) return;
        var properties = new PropertyBlock();
        renderer.GetPropertyBlock(properties);
        properties.Color = colors[payload];
        renderer.SetPropertyBlock(properties);
    }

    /// <summary>Swells the target by up to one unit and lets it settle back over the duration.</summary>
    public static void Punch(Component owner, Transform target, float duration)
    {
        if (owner.IsActiveAndEnabled) owner.StartRoutine(PunchScale(target, duration));
    }

    static IEnumerator PunchScale(Transform target, float duration)
    {
        var rest = Vector3.One;
        float time = 0;
        while (time < duration)
        {
            yield return null;
            time += Time.DeltaTime;
            float s = Math.Min(time / duration, 1f);
            target.LocalScale = rest + Vector3.One * (MathF.Sin(s * MathF.PI) * (1 - s));
        }
        target.LocalScale = rest;
    }
}
