namespace Ringfall.Desktop;

/// <summary>Ctrl+C asks the loop to stop after the current frame, so progress and the log are still saved.</summary>
internal sealed class StopSignal : IDisposable
{
    private volatile bool mRequested;

    public StopSignal() => Console.CancelKeyPress += OnCancel;

    public bool Requested => mRequested;

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        mRequested = true;
    }
}
