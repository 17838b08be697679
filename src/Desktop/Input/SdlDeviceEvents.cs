using System.Runtime.InteropServices;
using FanArena.Engine;

namespace FanArena.Desktop.Input;

/// <summary>
/// Key and mouse button presses taken from the window system's event stream. Polling once a frame misses a
/// press and release that both land between two frames (a touchpad tap is often that quick), so the window's
/// own events are watched instead and handed to the engine in order. When the native library or its entry
/// point cannot be found, <see cref="Install"/> returns false and the caller keeps polling.
/// </summary>
public static class SdlDeviceEvents
{
    const uint KeyDown = 0x300, KeyUp = 0x301;
    const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    // Offset of the key symbol in the native keyboard event (after type, timestamp, window, state bytes, scancode).
    const int KeySymOffset = 20;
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
            Debug.LogWarning($"input: key and button events unavailable, polling instead ({e.Message})");
            return false;
        }
    }

    static int OnEvent(IntPtr userData, IntPtr ev)
    {
        try
        {
            uint type = (uint)Marshal.ReadInt32(ev);
            if (type == MouseButtonDown || type == MouseButtonUp)
            {
                int button = Marshal.ReadByte(ev, ButtonOffset) switch { Left => 0, Right => 1, Middle => 2, _ => -1 };
                if (button >= 0) InputFeed.MouseButton(button, type == MouseButtonDown);
            }
            else if (type == KeyDown || type == KeyUp)
            {
                var key = MapSym(Marshal.ReadInt32(ev, KeySymOffset));
                if (key != KeyCode.None) InputFeed.SetKey(key, type == KeyDown);
            }
        }
        catch
        {
            // Never let an exception cross into native code.
        }
        return 1;
    }

    /// <summary>The engine key for a native key symbol (letters and digits are their lower-case characters).</summary>
    public static KeyCode MapSym(int sym)
    {
        if (sym >= 'a' && sym <= 'z') return KeyCode.A + (sym - 'a');
        if (sym >= '0' && sym <= '9') return KeyCode.Alpha0 + (sym - '0');
        const int Scan = 0x40000000;
        if (sym >= Scan + 58 && sym <= Scan + 69) return KeyCode.F1 + (sym - Scan - 58);
        return sym switch
        {
            13 => KeyCode.Return, 27 => KeyCode.Escape, 8 => KeyCode.Backspace, 9 => KeyCode.Tab, 32 => KeyCode.Space, 127 => KeyCode.Delete,
            Scan + 79 => KeyCode.RightArrow, Scan + 80 => KeyCode.LeftArrow, Scan + 81 => KeyCode.DownArrow, Scan + 82 => KeyCode.UpArrow,
            Scan + 74 => KeyCode.Home, Scan + 77 => KeyCode.End,
            Scan + 224 => KeyCode.LeftControl, Scan + 225 => KeyCode.LeftShift, Scan + 226 => KeyCode.LeftAlt,
            Scan + 228 => KeyCode.RightControl, Scan + 229 => KeyCode.RightShift, Scan + 230 => KeyCode.RightAlt,
            _ => KeyCode.None,
        };
    }
}
