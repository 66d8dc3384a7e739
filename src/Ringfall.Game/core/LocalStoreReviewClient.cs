using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The desktop build's store: each step completes on the next frame with the error it was given (none by default)
/// and is written to the engine log.
/// </summary>
public sealed class LocalStoreReviewClient : IStoreReviewClient
{
    private readonly EngineContext mContext;

    public LocalStoreReviewClient(EngineContext context) => mContext = context;

    public ReviewErrorCode RequestError { get; set; }

    public ReviewErrorCode LaunchError { get; set; }

    public int RequestCount { get; private set; }

    public int LaunchCount { get; private set; }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        RequestCount++;
        mContext.Log.Info("Store review flow requested");
        return new ReviewOperation<ReviewInfo>(NextFrame(), RequestError, RequestError == ReviewErrorCode.NoError ? new ReviewInfo() : null);
    }

    public ReviewOperation<bool> LaunchReviewFlow(ReviewInfo reviewInfo)
    {
        LaunchCount++;
        mContext.Log.Info("Store review flow launched");
        return new ReviewOperation<bool>(NextFrame(), LaunchError, LaunchError == ReviewErrorCode.NoError);
    }

    private Func<bool> NextFrame()
    {
        var askedAt = mContext.Time.FrameCount;
        return () => mContext.Time.FrameCount > askedAt;
    }
}
