namespace Plankway.Engine.Services.Platforms;

/// <summary>
/// The platform services the game calls. Every host start puts in fresh desktop stand-ins;
/// the shell or a test can swap any of them.
/// </summary>
public static class Platform
{
    public static IAdService Ads { get; set; } = new LocalAdService();
    public static IVibrationService Vibration { get; set; } = new RecordingVibration();
    public static IBrowser Browser { get; set; } = new RecordingBrowser();
    public static IReviewService Review { get; set; } = new LocalReviewService();
    public static ISocialSdk Social { get; set; } = new LocalSocialSdk();
    public static IBackendServices Backend { get; set; } = new LocalBackendServices(() => null);
    /// <summary>The version the build was stamped with (set once for every project of the solution).</summary>
    public static string BuildVersion { get; } = ReadBuildVersion();

    // Declared after BuildVersion: static initialisers run in text order.
    public static string ApplicationVersion { get; set; } = BuildVersion;

    static string ReadBuildVersion()
    {
        var attribute = (System.Reflection.AssemblyInformationalVersionAttribute?)Attribute.GetCustomAttribute(
            typeof(Platform).Assembly, typeof(System.Reflection.AssemblyInformationalVersionAttribute));
        var text = attribute?.InformationalVersion ?? "0.0.0";
        int plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }
    /// <summary>The platform name as phones report it; "Desktop" here.</summary>
    public static string SystemName { get; set; } = "Desktop";

    internal static void Reset()
    {
        Ads = new LocalAdService();
        Vibration = new RecordingVibration();
        Browser = new RecordingBrowser();
        Review = new LocalReviewService();
        Social = new LocalSocialSdk();
        Backend = new LocalBackendServices(() => null);
    }
}
