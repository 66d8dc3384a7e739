using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>A fresh engine and game statics under seed 1, and the tear-down that leaves the statics clean for the next test.</summary>
internal static class SeededEngine
{
    public static EngineContext Start()
    {
        var context = new EngineContext(new EngineOptions { EchoLog = false, Seed = 1 });
        Utilities.Seed(1);
        UtilitiesVector.Seed(1);
        return context;
    }

    public static void Stop(EngineContext context)
    {
        context.Dispose();
    }
}
