namespace Kivo.Core;

/// <summary>Static entry to the main-thread dispatcher.</summary>
public static class YbMainThreadDispatcher
{
    /// <summary>Kept for the start-up sequence; the dispatcher needs no preparation.</summary>
    public static void Initialize() { }

    public static void Enqueue(Action action) => KivoSingleton<KivoMainThreadDispatcherPlayMode>.Instance.Enqueue(action);
}
