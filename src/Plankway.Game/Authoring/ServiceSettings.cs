namespace Plankway.Game.Authoring;

/// <summary>
/// The configuration of the platform services: what a phone build keeps in its service
/// settings. The desktop reads two of them from the environment, so that both ways of a
/// rewarded video, the video and the fallback advert, can be played.
/// </summary>
public static class ServiceSettings
{
    public const string AdAppKeyVariable = "PLANKWAY_AD_APP_KEY";
    public const string AdsAvailableVariable = "PLANKWAY_ADS_AVAILABLE";

    /// <summary>The ad mediation service's application key: nine characters.</summary>
    public const string DefaultAdAppKey = "1c7e5f0b9";

    public static string AdAppKey =>
        Environment.GetEnvironmentVariable(AdAppKeyVariable) is { Length: > 0 } key ? key.Trim() : DefaultAdAppKey;

    /// <summary>Whether the local ad service has videos to show; "0" sends every request to the fallback advert.</summary>
    public static bool AdsAvailable => Environment.GetEnvironmentVariable(AdsAvailableVariable)?.Trim() != "0";
}
