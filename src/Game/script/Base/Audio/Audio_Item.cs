using FanArena.Engine;

namespace FanArena;

/// <summary>One named sound of the table ("战斗_爆炸" and its clip).</summary>
public class Audio_Item
{
    public string Audio_name;
    AudioClip clip;
    Func<AudioClip> source;

    public Audio_Item() { }

    public Audio_Item(string name, AudioClip clip)
    {
        Audio_name = name;
        this.clip = clip;
    }

    /// <summary>An item whose clip is made on first use (synthesised sounds cost nothing until they are played).</summary>
    public Audio_Item(string name, Func<AudioClip> source)
    {
        Audio_name = name;
        this.source = source;
    }

    public AudioClip Auido_clip
    {
        get
        {
            if (clip == null && source != null)
            {
                clip = source();
                source = null;
            }
            return clip;
        }
        set
        {
            clip = value;
            source = null;
        }
    }
}
