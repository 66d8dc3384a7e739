namespace Ringfall.Game;

/// <summary>What a step of the store's review flow reports.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    StoreNotFound = 1,
    ServiceUnavailable = 2,
    Unknown = 3,
}
