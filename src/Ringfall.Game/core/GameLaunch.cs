using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The launch options the game was configured with, for the level flow (start a level at once, autoplay).</summary>
public static class GameLaunch
{
    public static LaunchOptions Options
    {
        get => EngineContext.Current.Services.Get<LaunchOptions>();
        internal set => EngineContext.Current.Services.Set(value);
    }
}
