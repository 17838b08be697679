using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A pooled effect: a particle burst with an optional sound and an optional floating number. Unless it manages its
/// own return, it goes back to its pool <see cref="Exist_time"/> seconds after it was handed out.
/// </summary>
public class Vxf_Action : IPool_Item
{
    public ParticleSystem pars;
    public AudioSource Audio;
    /// <summary>The number's label (damage numbers only).</summary>
    public TextLabel tmp;
    /// <summary>Ease of the number's rise.</summary>
    public AnimationCurve cuver;
    /// <summary>Seconds before the effect returns itself.</summary>
    public float Exist_time = 1f;
    /// <summary>The effect returns itself by other means.</summary>
    public bool control_return;

    /// <summary>How far the number rises (local units) and how long it takes (seconds).</summary>
    const float Rise = 1f, Rise_Time = 0.5f;
    const float Punch = 0.3f, Punch_Time = 0.4f, Fade_Time = 0.2f;

    ScheduledCall pending_return;
    // The timed return's call, scheduled again at each hand-out once spent; a copy makes its own.
    [NonCopied] ScheduledCall kept_call;
    // Made once per effect: the pool's log line and the number's fade callback.
    string return_line;
    Action fade_number;

    public override void Inite()
    {
        if (Audio != null)
        {
            var sfx = Live_Ref.Of(Audio_Manager.Instance)?.Sxf_Audio_source;
            if (sfx != null) Audio.volume = sfx.volume;
        }
        Live_Ref.Of(pars)?.Play();
        if (control_return) return;
        Debug.Log(return_line ??= "Return_Pool," + gameObject.name);
        pending_return?.Cancel();
        pending_return = kept_call = Runtime.Scheduler.Reschedule(kept_call, this, Exist_time, Return_Action);
    }

    /// <summary>Plays the impact sound of a weapon kind (none for Null), voiced at the kind's own pitch.</summary>
    public override void Inite_vxf(Weapon_Type type)
    {
        if (Audio == null) return;
        Audio.clip = Live_Ref.Of(Audio_Manager.Instance)?.Get_Weapon_audio(type);
        Audio.pitch = Audio_Manager.Get_Weapon_pitch(type);
        if (Audio.clip != null) Audio.Play();
    }

    /// <summary>A floating damage number: punches, rises one unit, then fades.</summary>
    public override void inite_Text(float damage)
    {
        if (tmp == null) return;
        tmp.text = Number_Text((int)damage);
        tmp.DOComplete();
        tmp.transform.DOComplete();
        tmp.transform.localPosition = Vector2.Zero;
        tmp.color = tmp.color.WithAlpha(1f);
        tmp.transform.DOPunchScale(new Vector2(Punch, Punch), Punch_Time, 10, 1f).OnComplete(fade_number ??= Fade_Number);
        var rise = tmp.transform.DOLocalMove(new Vector2(0f, Rise), Rise_Time);
        if (cuver != null) rise.SetEase(cuver);
    }

    // The texts of the common damage numbers, made once each.
    static readonly string[] number_texts = new string[1000];

    static string Number_Text(int n) =>
        n >= 0 && n < number_texts.Length ? number_texts[n] ??= n.ToString() : n.ToString();

    void Fade_Number()
    {
        if (tmp != null) tmp.DOFade(0f, Fade_Time);
    }

    /// <summary>
    /// Back into the pool, but never in the middle of its sound: going inactive would stop the emitter (a click and
    /// a lost tail at ×2 or ×3, where the effect's game-time life is shorter than the sound). Then it waits the
    /// sound's rest in real seconds.
    /// </summary>
    public override void Return_Pool()
    {
        pending_return?.Cancel();
        pending_return = null;
        if (Audio != null && Audio.isPlaying && gameObject.activeInHierarchy)
        {
            pending_return = Runtime.Scheduler.Schedule(this, Audio.secondsLeft, 0f, true, Return_Action);
            return;
        }
        base.Return_Pool();
    }
}
