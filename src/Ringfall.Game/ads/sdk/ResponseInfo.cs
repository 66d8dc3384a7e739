/*
 * Identifies one served load by its response id and ad unit; LocalAdSdk numbers the ids from
 * local-1 upwards, and the adapter name is constant.
 */
namespace Ringfall.Game;

/// <summary>What the network answered for a loaded advertisement.</summary>
public sealed class ResponseInfo
{
    public ResponseInfo(string responseId, string adUnitId)
    {
        ResponseId = responseId;
        AdUnitId = adUnitId;
    }

    public string ResponseId { get; }

    public string AdUnitId { get; }

    public string AdapterName => "LocalSponsorAdapter";

    public override string ToString() => "{ ResponseId: " + ResponseId + ", AdUnitId: " + AdUnitId + ", Adapter: " + AdapterName + " }";
}
