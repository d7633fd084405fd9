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

    public static void Run<T1, T2>(Action<T1, T2> action, T1 arg1, T2 arg2)
    {
        try { action(arg1, arg2); }
        catch (Exception e) { Log.Exception(e); }
    }
}
