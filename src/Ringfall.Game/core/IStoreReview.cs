namespace Ringfall.Game;

/// <summary>The store's in-app review flow, as the hub starts it.</summary>
public interface IStoreReview
{
    void RequestReview();
}
