namespace FanArena.Engine;

/// <summary>
/// How many sounds may play at once. A crowd of hits must not pile up into a roar that clips: each clip may sound
/// <see cref="PerClip"/> times at once and all sources together <see cref="Total"/> times; over a cap the quietest
/// voice gives way (the oldest among equals), fading out. A clip started again in the same frame at the same pitch
/// is merged into the voice already started (the louder of the two levels), not doubled. Voices of a source with
/// priority 0 (the music) never give way and do not count.
/// </summary>
public static class VoiceBudget
{
    public static int PerClip = 3;
    public static int Total = 24;

    internal static void Reset()
    {
        PerClip = 3;
        Total = 24;
    }

    /// <summary>A voice of the same clip and pitch started in frame <paramref name="frame"/>, if any.</summary>
    internal static AudioVoice Twin(List<AudioVoice> live, AudioClip clip, float pitch, int frame)
    {
        foreach (var v in live)
            if (!v.finished && v.clip == clip && v.startFrame == frame && v.pitch == pitch && v.handle != null && !v.merged)
                return v;
        return null;
    }

    /// <summary>The voice that gives way so one more of <paramref name="clip"/> can start, or null when there is room.</summary>
    internal static AudioVoice Victim(List<AudioVoice> live, AudioClip clip)
    {
        int sameClip = 0, all = 0;
        foreach (var v in live)
        {
            if (v.finished || v.priority == 0) continue;
            all++;
            if (v.clip == clip) sameClip++;
        }
        bool clipFull = sameClip >= Math.Max(1, PerClip);
        if (!clipFull && all < Math.Max(1, Total)) return null;
        AudioVoice pick = null;
        foreach (var v in live)
        {
            if (v.finished || v.priority == 0 || (clipFull && v.clip != clip)) continue;
            if (pick == null || v.level < pick.level - 1e-4f || (MathF.Abs(v.level - pick.level) <= 1e-4f && v.serial < pick.serial))
                pick = v;
        }
        return pick;
    }
}
