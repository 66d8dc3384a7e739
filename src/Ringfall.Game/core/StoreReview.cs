using System.Collections;

namespace Ringfall.Game;

/// <summary>
/// Starts the store's review flow for the hub: every request gets a new store client and runs the two steps as a
/// timed routine of the hub; a failed step writes "ERROR at review :" and the error's name and ends the routine.
/// </summary>
public sealed class StoreReview : IStoreReview
{
    public const string ErrorLogLine = "ERROR at review :";

    private readonly GameManager mHub;
    private readonly Func<IStoreReviewClient> mCreateClient;

    public StoreReview(GameManager hub, Func<IStoreReviewClient> createClient)
    {
        mHub = hub;
        mCreateClient = createClient;
    }

    /// <summary>The client of the last request (none before the first).</summary>
    public IStoreReviewClient Client { get; private set; }

    public void RequestReview()
    {
        Client = mCreateClient();
        mHub.StartRoutine(AndroidAppReviewCall(Client));
    }

    private IEnumerator AndroidAppReviewCall(IStoreReviewClient client)
    {
        var request = client.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != ReviewErrorCode.NoError)
        {
            LogError(request.Error);
            yield break;
        }
        var launch = client.LaunchReviewFlow(request.Result);
        while (!launch.IsDone) yield return null;
        if (launch.Error != ReviewErrorCode.NoError) LogError(launch.Error);
    }

    private void LogError(ReviewErrorCode error) => mHub.Context.Log.Info(ErrorLogLine + error);
}
