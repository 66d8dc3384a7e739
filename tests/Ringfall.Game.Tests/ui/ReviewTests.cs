/*
 * Checks the store review flow against a local client that can be told to fail. BuildGameScene
 * registers and loads a game scene whose hub gets a StoreReview with NewClient as its factory, and
 * each client made is kept in mClients for inspection. The flow takes time to finish, so a test
 * runs the context before it looks at request and launch counts or at the log.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class ReviewTests : IDisposable
{
    private readonly EngineContext mContext;
    private readonly List<LocalStoreReviewClient> mClients = new();
    private ReviewErrorCode mRequestError;
    private ReviewErrorCode mLaunchError;

    public ReviewTests()
    {
        mContext = new EngineContext(new EngineOptions { Seed = 1, EchoLog = false });
        AnalyticsManager.Sdk = new LocalAnalyticsSdk();
    }

    public void Dispose()
    {
        mContext.Dispose();
    }

    private GameManager BuildGameScene()
    {
        // The level and the review manager are put in while the scene is being built, so the hub
        // has both by the time it is looked up.
        mContext.Scenes.Register(1, ctx => GameSceneBuilder.Build(ctx, scene =>
        {
            scene.Levels.Add(new LevelContent("level01.json", "level01", 1, new[] { 0 }, new[] { 40 }));
            scene.Hub._reviewManager = new StoreReview(scene.Hub, NewClient);
        }));
        mContext.Scenes.LoadSceneNow(1);
        return mContext.Scene.FindObjectOfType<GameManager>();
    }

    /// <summary>
    /// Copies the error fields when the client is made, so a test must set them before it builds
    /// the scene.
    /// </summary>
    private IStoreReviewClient NewClient()
    {
        var client = new LocalStoreReviewClient(mContext) { RequestError = mRequestError, LaunchError = mLaunchError };
        mClients.Add(client);
        return client;
    }

    private int ReviewErrorLines => mContext.Log.Lines.Count(l => l.StartsWith(StoreReview.ErrorLogLine, StringComparison.Ordinal));

    [Fact]
    public void Completing_level_two_asks_for_the_review_once_per_install()
    {
        var hub = BuildGameScene();
        SaveManager.Save_Level(2);

        hub.LevelCompleted();
        mContext.Run(0.2f);
        // Sets the level to two again so that the second completion meets the same condition; only
        // the once-per-install rule can then hold the review back.
        SaveManager.Save_Level(2);
        hub.LevelCompleted();
        mContext.Run(0.2f);

        var client = Assert.Single(mClients);
        Assert.Equal(1, client.RequestCount);
        Assert.Equal(1, client.LaunchCount);
        Assert.Equal(0, ReviewErrorLines);
    }

    [Theory]
    [InlineData(ReviewErrorCode.StoreNotFound, ReviewErrorCode.NoError, 0, "ERROR at review :StoreNotFound")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ServiceUnavailable, 1, "ERROR at review :ServiceUnavailable")]
    public void A_failed_review_step_logs_its_error_once_and_ends_the_flow(ReviewErrorCode requestError, ReviewErrorCode launchError,
        int launches, string logLine)
    {
        mRequestError = requestError;
        mLaunchError = launchError;
        var hub = BuildGameScene();

        // Starts the flow directly, with no level completed.
        hub.RateUS();
        mContext.Run(0.5f);

        var client = Assert.Single(mClients);
        // A failed request never reaches the launch, so the count is 0. A failed launch has been
        // tried once, and both log under the same prefix.
        Assert.Equal(launches, client.LaunchCount);
        Assert.Equal(1, ReviewErrorLines);
        Assert.Contains(logLine, mContext.Log.Lines);
    }
}
