namespace Ringfall.Game;

/// <summary>One step of the store's review flow; done some frames after it was asked for.</summary>
public sealed class ReviewOperation<T>
{
    private readonly Func<bool> mIsDone;

    public ReviewOperation(Func<bool> isDone, ReviewErrorCode error, T result)
    {
        mIsDone = isDone;
        Error = error;
        Result = result;
    }

    public bool IsDone => mIsDone();

    public ReviewErrorCode Error { get; }

    public T Result { get; }
}

/// <summary>What the store hands back for launching its review dialogue.</summary>
public sealed class ReviewInfo
{
}
