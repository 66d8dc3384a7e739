using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The desktop build's analytics: every call goes to the engine log and is kept in memory.</summary>
public sealed class LocalAnalyticsSdk : IAnalyticsSdk
{
    private const string EventPrefix = "Analytics event ";

    // Room for a long session's events up front: an event at the end of a level then makes nothing.
    private readonly List<string> mEvents = new(256);
    private readonly Dictionary<string, string> mUserProperties = new();

    public IReadOnlyList<string> Events => mEvents;

    public IReadOnlyDictionary<string, string> UserProperties => mUserProperties;

    public void LogEvent(string eventName)
    {
        mEvents.Add(eventName);
        if (EngineContext.HasCurrent) EngineContext.Current.Log.Info(EventPrefix, eventName);
    }

    public void SetUserProperty(string name, string value)
    {
        mUserProperties[name] = value;
        if (EngineContext.HasCurrent) EngineContext.Current.Log.Info("Analytics user property " + name + " = " + value);
    }
}
