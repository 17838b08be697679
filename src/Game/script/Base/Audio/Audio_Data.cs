using FanArena.Engine;

namespace FanArena;

/// <summary>A named group of clips; one of them is picked at random each time the group plays.</summary>
public class Audio_Data
{
    public string audio_name;
    public List<AudioClip> audio_list = new();
}
