namespace Plankway.Engine.Services.Platforms;

/// <summary>
/// The desktop has no store: the fetch succeeds a frame later with dummy information and the
/// launch "shows" nothing, logging what it was asked. Errors can be set for tests.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    public ReviewErrorCode FetchError { get; set; }
    public ReviewErrorCode LaunchError { get; set; }
    public int Requests { get; private set; }
    public int Launches { get; private set; }

    public ReviewOperation RequestReviewFlow()
    {
        Requests++;
        var op = new ReviewOperation();
        Complete(op, FetchError, FetchError == ReviewErrorCode.NoError ? new object() : null);
        return op;
    }

    public ReviewOperation LaunchReviewFlow(object info)
    {
        Launches++;
        Log.Info("Review: the desktop has no store review prompt");
        var op = new ReviewOperation();
        Complete(op, LaunchError, null);
        return op;
    }

    static void Complete(ReviewOperation op, ReviewErrorCode error, object? info)
    {
        op.Error = error;
        op.Info = info;
        op.IsDone = true;
    }
}
