namespace Plankway.Engine.Services.Platforms;

/// <summary>The store's in-app review prompt.</summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();
    ReviewOperation LaunchReviewFlow(object info);
}
