/*
 * Checks the desktop host's input and audio against the engine's own types. Two table-driven tests
 * compare key translation from the two sources, device keys and window key symbols, with the
 * engine's key codes. The audio test installs whatever output the machine offers and drives one
 * voice through its life.
 */
using FanArena.Desktop.Audio;
using FanArena.Desktop.Input;
using FanArena.Engine;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace FanArena.Desktop.Tests.UI;

public class DesktopBackendTests
{
    /// <summary>
    /// A key with no engine counterpart, such as PrintScreen, maps to None and does not throw.
    /// </summary>
    [Theory]
    [InlineData(Keys.A, KeyCode.A)]
    [InlineData(Keys.Z, KeyCode.Z)]
    [InlineData(Keys.D7, KeyCode.Alpha7)]
    [InlineData(Keys.F12, KeyCode.F12)]
    [InlineData(Keys.Enter, KeyCode.Return)]
    [InlineData(Keys.LeftShift, KeyCode.LeftShift)]
    [InlineData(Keys.Left, KeyCode.LeftArrow)]
    [InlineData(Keys.PrintScreen, KeyCode.None)]
    public void Device_keys_map_to_engine_keys(Keys device, KeyCode expected) => Assert.Equal(expected, DesktopInput.Map(device));

    /// <summary>
    /// SDL gives keys without a character the value 0x40000000 plus their scancode: F1 is scancode
    /// 58, so F12 is 58 + 11 = 69.
    /// </summary>
    [Theory]
    [InlineData('w', KeyCode.W)]
    [InlineData('0', KeyCode.Alpha0)]
    [InlineData(13, KeyCode.Return)]
    [InlineData(8, KeyCode.Backspace)]
    [InlineData(0x40000000 + 58, KeyCode.F1)]
    [InlineData(0x40000000 + 69, KeyCode.F12)]
    [InlineData(0x40000000 + 225, KeyCode.LeftShift)]
    [InlineData(0x40000000 + 82, KeyCode.UpArrow)]
    [InlineData('W', KeyCode.None)]   // the window system reports letters in lower case
    public void Window_key_symbols_map_to_engine_keys(int sym, KeyCode expected) => Assert.Equal(expected, SdlDeviceEvents.MapSym(sym));

    [Fact]
    public void Audio_install_never_throws_and_leaves_a_working_backend()
    {
        bool heard = DesktopAudio.Install();
        var output = AudioSystem.backend;
        Assert.NotNull(output);
        // A false result means no device could be opened, and the silent backend must then be in
        // place, so the calls below work either way.
        if (!heard) Assert.IsType<NullAudioBackend>(output);
        // The stream is fed through the mixer: voices start, change and stop without a fault.
        var voice = output.Start(new AudioClip("tone", new short[4410]), 0.5f, 1.2f, false);
        for (int i = 0; i < 5; i++) output.Update();
        output.SetVolume(voice, 0.2f);
        output.SetPaused(voice, true);
        output.Stop(voice);
        // One more update after the stop covers feeding the output once the voice has been told to
        // end.
        output.Update();
        // The backend is static, so it is cleared to keep this output from reaching later tests.
        AudioSystem.backend = null;
    }
}
