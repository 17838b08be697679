namespace FanArena.Engine;

/// <summary>Master settings for everything heard.</summary>
public static class AudioListener
{
    static float master = 1f;
    /// <summary>Master volume 0…1, multiplies every source.</summary>
    public static float volume
    {
        get => master;
        set { master = Mathf.Clamp01(float.IsNaN(value) ? 0f : value); AudioSystem.Instance.RefreshVolumes(); }
    }

    internal static void Reset() => master = 1f;
}
