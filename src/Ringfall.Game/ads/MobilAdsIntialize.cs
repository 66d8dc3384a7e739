using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Starts the ad SDK before the first frame; the completion is not waited for.</summary>
public class MobilAdsIntialize : Component
{
    protected override void Start() => MoAdsManager.instance?.Sdk?.Initialize(() => { });
}
