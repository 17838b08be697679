using FanArena.Engine;

namespace FanArena;

/// <summary>The shop's interface sounds (category UI); silent when the scene has no audio manager.</summary>
public static class Shop_Sound
{
    public static void Play(string name)
    {
        var audio = Audio_Manager.Instance;
        if (audio != null) audio.Play_vxf_audio(Audio_Type.UI, name);
    }
}
