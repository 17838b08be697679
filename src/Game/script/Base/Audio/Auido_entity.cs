using FanArena.Engine;

namespace FanArena;

/// <summary>A pooled emitter that plays one positional sound where it is placed and goes back to its pool when the sound ends.</summary>
public class Auido_entity : IPool_Item
{
    public AudioSource audio_sour;

    public override void Inite_Audio(AudioClip clip, float volume)
    {
        if (audio_sour == null || clip == null)
        {
            Return_Pool();
            return;
        }
        audio_sour.volume = volume;
        audio_sour.PlayOneShot(clip);
        // The sound plays in real time whatever the game speed: returning on game time would cut it at ×2 or ×3.
        Runtime.Scheduler.Schedule(this, clip.length / audio_sour.pitch, 0f, true, Return_Action);
    }

    public override void Return_Pool()
    {
        // Handed back early (pools cleared, sound cut): the pending return must not fire on the next use.
        CancelInvoke();
        base.Return_Pool();
    }
}
