using System.Runtime.CompilerServices;

namespace FanArena.Engine;

/// <summary>
/// Registers the input latch, UI routing, audio clock and the resource cache with the frame loop as soon as the
/// engine loads. Registering lazily on first use could happen while the loop walks its systems (a tween's
/// completion creating a canvas or playing a sound), which would change the list under it.
/// </summary>
internal static class FrontEndServices
{
#pragma warning disable CA2255 // an engine library registering its own services at load is the intended use
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        _ = InputState.Instance;
        _ = UISystem.Instance;
        _ = AudioSystem.Instance;
        Resources.EnsureRegistered();
    }
}
