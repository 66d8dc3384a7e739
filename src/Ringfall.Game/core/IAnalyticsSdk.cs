namespace Ringfall.Game;

/// <summary>The analytics service as the game uses it: events by name and user properties.</summary>
public interface IAnalyticsSdk
{
    void LogEvent(string eventName);

    void SetUserProperty(string name, string value);
}
