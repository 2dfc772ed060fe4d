using R3;

namespace Engine.Reactive;

/// <summary>
/// Where an exception thrown inside a subscription goes. R3 keeps one handler for the whole process, so it is
/// pointed once at this router, which hands the exception to the host running on this thread
/// (<see cref="Runtime.EngineHost.Enter"/>): each host counts and logs its own.
/// </summary>
public static class SubscriptionErrors
{
    [ThreadStatic] private static Action<Exception>? _sink;
    private static int _installed;

    /// <summary>Points R3's process-wide handler at this router (once; later calls do nothing).</summary>
    internal static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 0) ObservableSystem.RegisterUnhandledExceptionHandler(Route);
    }

    /// <summary>Makes <paramref name="sink"/> this thread's handler; returns the one it replaces.</summary>
    internal static Action<Exception>? Swap(Action<Exception>? sink)
    {
        var previous = _sink;
        _sink = sink;
        return previous;
    }

    /// <summary>Hands <paramref name="e"/> to this thread's host, or writes it to the error stream when no host runs here.</summary>
    public static void Route(Exception e)
    {
        if (_sink is { } sink) sink(e);
        else Console.Error.WriteLine("Unhandled in a subscription outside any host: " + e);
    }
}
