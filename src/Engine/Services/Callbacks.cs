namespace Engine.Services;

/// <summary>Calls game code handed to a service: a failing callback is logged and does not stop the others.</summary>
internal static class Callbacks
{
    public static void Run(Action? action, string context)
    {
        if (action == null) return;
        if (World.RethrowExceptions) { action(); return; }
        try { action(); }
        catch (Exception e) { Log.Error($"{context} callback failed: {e}"); }
    }

    public static void Run<T>(Action<T>? action, T value, string context)
    {
        if (action == null) return;
        if (World.RethrowExceptions) { action(value); return; }
        try { action(value); }
        catch (Exception e) { Log.Error($"{context} callback failed: {e}"); }
    }
}
