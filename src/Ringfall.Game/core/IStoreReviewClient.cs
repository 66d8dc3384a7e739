namespace Ringfall.Game;

/// <summary>The store's two-step in-app review: ask for a flow, then launch it with what the first step returned.</summary>
public interface IStoreReviewClient
{
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    ReviewOperation<bool> LaunchReviewFlow(ReviewInfo reviewInfo);
}
