using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The desktop build's analytics: every call goes to the engine log and is kept in memory.</summary>
public sealed class LocalAnalyticsSdk : IAnalyticsSdk
{
    private readonly List<string> mEvents = new();
    private readonly Dictionary<string, string> mUserProperties = new();

    public IReadOnlyList<string> Events => mEvents;

    public IReadOnlyDictionary<string, string> UserProperties => mUserProperties;

    public void LogEvent(string eventName)
    {
        mEvents.Add(eventName);
        if (EngineContext.HasCurrent) EngineContext.Current.Log.Info("Analytics event " + eventName);
    }

    public void SetUserProperty(string name, string value)
    {
        mUserProperties[name] = value;
        if (EngineContext.HasCurrent) EngineContext.Current.Log.Info("Analytics user property " + name + " = " + value);
    }
}
