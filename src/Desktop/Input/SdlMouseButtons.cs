using System.Runtime.InteropServices;
using FanArena.Engine;

namespace FanArena.Desktop.Input;

/// <summary>
/// Mouse button presses taken from the window system's event stream. Polling once a frame misses a press and
/// release that both land between two frames (a touchpad tap is often that quick), so the window's own
/// button events are watched instead and handed to the engine in order. When the native library or its entry
/// point cannot be found, <see cref="Install"/> returns false and the caller keeps polling.
/// </summary>
internal static class SdlMouseButtons
{
    const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    // Offsets in the native mouse button event: type, timestamp, window, which (u32 each), then button (u8).
    const int ButtonOffset = 16;
    const byte Left = 1, Middle = 2, Right = 3;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    // Held for the life of the process: native code keeps the pointer.
    static EventFilter filter;
    public static bool Installed { get; private set; }

    static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "libSDL2-2.0.so", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib" };

    public static bool Install()
    {
        if (Installed) return true;
        try
        {
            IntPtr lib = IntPtr.Zero;
            foreach (var name in LibraryNames)
                if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out lib)) break;
            if (lib == IntPtr.Zero || !NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add)) return false;
            filter = OnEvent;
            Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add)(filter, IntPtr.Zero);
            Installed = true;
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"input: mouse button events unavailable, polling instead ({e.Message})");
            return false;
        }
    }

    static int OnEvent(IntPtr userData, IntPtr ev)
    {
        try
        {
            uint type = (uint)Marshal.ReadInt32(ev);
            if (type != MouseButtonDown && type != MouseButtonUp) return 1;
            int button = Marshal.ReadByte(ev, ButtonOffset) switch { Left => 0, Right => 1, Middle => 2, _ => -1 };
            if (button >= 0) InputFeed.MouseButton(button, type == MouseButtonDown);
        }
        catch
        {
            // Never let an exception cross into native code.
        }
        return 1;
    }
}
