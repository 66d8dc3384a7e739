using System.Runtime.InteropServices;

namespace Ringfall.Desktop;

/// <summary>
/// Ctrl+C, or a request to end from the session (SIGTERM, a closed terminal), asks the loop to stop after the
/// current frame, so progress, the window size and the log are still saved.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] mRegistrations;
    private volatile bool mRequested;

    public StopSignal()
    {
        Console.CancelKeyPress += OnCancel;
        mRegistrations = OperatingSystem.IsWindows()
            ? Array.Empty<PosixSignalRegistration>()
            : new[] { PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal) };
    }

    public bool Requested => mRequested;

    /// <summary>What asked for the stop ("SIGTERM", "SIGHUP", "SIGINT"), once one has.</summary>
    public string? Reason { get; private set; }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        foreach (var registration in mRegistrations) registration.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        Reason = "SIGINT";
        mRequested = true;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Reason = context.Signal.ToString();
        mRequested = true;
    }
}
