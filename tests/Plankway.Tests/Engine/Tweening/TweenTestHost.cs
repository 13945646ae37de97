using System.Globalization;
using Plankway.Engine;

namespace Plankway.Tests.Engine.Tweening;

/// <summary>A fresh headless host whose frames last a binary-exact 1/8 s, so times on the grid compare exactly.</summary>
internal static class TweenTestHost
{
    public const float Frame = 0.125f;

    public static GameHost Start(float frame = Frame)
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = frame;
        Log.WriteToConsole = false;
        return host;
    }

    public static string Seconds(float s) => s.ToString("0.###", CultureInfo.InvariantCulture);
}
