using System.Runtime.CompilerServices;

namespace Engine.Services;

/// <summary>
/// Puts the services' frame systems into the world when the engine loads. Adding a system later, from a callback
/// that another system is running, would change the system list while the world walks it; installing up front
/// rules that out. Both systems cost next to nothing while they have no work.
/// </summary>
internal static class ServiceSystems
{
#pragma warning disable CA2255 // the engine is its own host's library; the systems must exist before the first frame
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        MainThread.Install();
        Http.Install();
    }
}
