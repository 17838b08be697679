using FanArena.Desktop.Audio;
using FanArena.Desktop.Input;
using FanArena.Engine;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace FanArena.Desktop.Tests.UI;

public class DesktopBackendTests
{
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

    [Fact]
    public void Audio_install_never_throws_and_leaves_a_working_backend()
    {
        bool heard = DesktopAudio.Install();
        Assert.NotNull(AudioSystem.backend);
        if (!heard) Assert.IsType<NullAudioBackend>(AudioSystem.backend);
        AudioSystem.backend = null;
    }
}
