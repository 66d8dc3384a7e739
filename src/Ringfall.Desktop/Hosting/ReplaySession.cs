using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>A playback's context and player; disposing ends the game it runs.</summary>
internal sealed class ReplaySession : IDisposable
{
    public ReplaySession(EngineContext context, ReplayPlayer player)
    {
        Context = context;
        Player = player;
    }

    public EngineContext Context { get; }
    public ReplayPlayer Player { get; }

    public void Dispose()
    {
        Context.Dispose();
    }
}
