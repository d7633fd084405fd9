namespace Kivo.Engine;

/// <summary>Runs user code so that a failure is logged and never escapes into the engine loop.</summary>
public static class Guard
{
    public static void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    public static void Run<T>(Action<T> action, T arg)
    {
        try { action(arg); }
        catch (Exception e) { Log.Exception(e); }
    }
}
