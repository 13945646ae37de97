using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>
/// The service objects of the start scene: analytics, social SDK and ad manager components,
/// the consent screen, and the adverts on a canvas of their own above every other screen.
/// </summary>
public sealed class ServiceObjects
{
    public const int ConsentSortOrder = 90;
    public const int AdvertSortOrder = 100;

    ServiceObjects(AdManager ads, ConsentScreen consent, FallbackAd fallback, LocalVideoPanel video)
    {
        Ads = ads;
        Consent = consent;
        Fallback = fallback;
        Video = video;
    }

    public AdManager Ads { get; }
    public ConsentScreen Consent { get; }
    public FallbackAd Fallback { get; }
    public LocalVideoPanel Video { get; }

    public static ServiceObjects Build(Transform? parent = null)
    {
        var services = new SceneObject("Services", parent);
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<SocialSdkManager>();
        var ads = services.AddComponent<AdManager>();

        var consentCanvas = Canvas.Create("Consent Canvas", ConsentSortOrder, parent);
        var consent = ConsentScreenLayout.Build(consentCanvas.Transform);

        var advertCanvas = Canvas.Create("Advert Canvas", AdvertSortOrder, parent);
        ads.fallbackAd = FallbackAdLayout.Build(advertCanvas.Transform);
        var video = VideoPanelLayout.Build(advertCanvas.Transform);
        return new ServiceObjects(ads, consent, ads.fallbackAd, video);
    }
}
