using System.Collections;
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The battle camera. The camera hangs under <see cref="Camera_root"/>, which is parented to the followed fighter,
/// so following comes from the parenting alone. Its size follows the player's body, widens while dashing, and the
/// impact effect (slow motion, zoom-in, shake) runs in real seconds so slow motion does not stretch it.
/// </summary>
public class Camera_manager : SigleManger_Mono<Camera_manager>
{
    /// <summary>Width of the view relative to its height (16:9).</summary>
    public const float Aspect = 1.77f;
    /// <summary>Extra size while the player dashes, and the easing rate per second.</summary>
    const float Dash_Widen = 3f, Ease_Rate = 5f;
    /// <summary>Below this time scale the game counts as paused and effects wait.</summary>
    const float Paused_Scale = 0.1f;
    /// <summary>The impact effect eases back until it is this close, then snaps.</summary>
    const float Snap_Distance = 0.1f;
    /// <summary>Fixed slow motion of the zoom-out effect.</summary>
    const float Big_Slow = 0.3f;

    public GameObject Camera_root;
    public Camera P_Camera;
    public Camera Solo_Camera;
    public float Normal_size = 10f;
    public float Camera_size = 10f;
    public float big_value = 4f;
    public float small_value;
    public bool on_big_State;
    public bool on_min_State;
    /// <summary>Half-width and half-height of the view.</summary>
    public Vector2 Camera_bound = new(10f * Aspect, 10f);
    public float cur_time, last_time, real_time_daltime;
    /// <summary>Real seconds left in the running effect.</summary>
    public float duration;

    static Game_Manager Match => Live_Ref.Of(Game_Manager.Instance);

    float Size
    {
        get => P_Camera != null ? P_Camera.orthographicSize : Camera_size;
        set { if (P_Camera != null) P_Camera.orthographicSize = value; }
    }

    protected override void Start()
    {
        Normal_size = Size;
        // The resting size before any player is known (look mode has none).
        Camera_size = Normal_size;
        Camera_bound = new Vector2(Camera_size * Aspect, Camera_size);
        Update_Camera_size();
    }

    /// <summary>The resting size grows with the player's body.</summary>
    public void Update_Camera_size()
    {
        var player = Match?.Player;
        if (player == null) return;
        Camera_size = Normal_size + (player.Body_size - 1f);
        Camera_bound = new Vector2(Camera_size * Aspect, Camera_size);
    }

    protected override void Update()
    {
        Keep_Following();
        Follow_View_Range();
        if (on_big_State || on_min_State || Match == null || Match.Look_mod) return;
        var player = Match.Player;
        float target = player != null && player.Increase_speed ? Camera_size + Dash_Widen : Camera_size;
        Size += (target - Size) * Mathf.Clamp(Ease_Rate * Time.deltaTime, 0f, 1f);
    }

    /// <summary>
    /// The match's view box around the player (who counts as on screen, where the HUD's edge arrows sit) is what
    /// the camera shows now: it grows with a grown player, a dash and a zoom-out, and shrinks in the impact zoom.
    /// </summary>
    void Follow_View_Range()
    {
        var match = Match;
        if (match == null || match.Look_mod || P_Camera == null) return;
        float aspect = P_Camera.aspect;
        if (!(aspect > 0f) || float.IsInfinity(aspect)) aspect = Aspect;
        match.view_Range = new Vector2(Size * aspect, Size);
    }

    /// <summary>
    /// A dead fighter is destroyed after its fade, and the camera hanging under it would go with it: the camera
    /// lets go of a dead fighter. In look mode, until a spectator camera takes over, it watches a living fighter.
    /// </summary>
    void Keep_Following()
    {
        if (Camera_root == null || Match == null) return;
        var parent = Camera_root.transform.parent;
        var fighter = parent != null ? parent.gameObject.GetComponent<Character_Base>() : null;
        bool dead = fighter != null && fighter.ondead;
        if (parent != null && !dead) return;
        if (Match.Look_mod && Match_Links.Camera_Watches_Fighters)
        {
            var next = Match.First_Living_Fighter();
            if (next != null)
            {
                Set_Follow_Target(next.transform);
                return;
            }
        }
        if (dead) Camera_root.transform.SetParent(null, true);
    }

    /// <summary>Follows a fighter (the root sits at its origin) or, with none, stops following. Once the viewer
    /// has the camera (look mode) the root stays free and a fighter to follow is handed to the spectator controller.</summary>
    public void Set_Follow_Target(Transform target)
    {
        if (Camera_root == null) return;
        var look = Look_Setup.Active;
        if (look != null)
        {
            if (target != null) look.Set_Targer(target);
            return;
        }
        Camera_root.transform.SetParent(target, true);
        if (target != null) Camera_root.transform.localPosition = Vector2.Zero;
    }

    /// <summary>Shakes the camera for <paramref name="value"/> scaled seconds with strength <paramref name="duration"/>.</summary>
    public void Shock_camera(float value, float duration)
    {
        if (P_Camera == null) return;
        P_Camera.transform.DOComplete();
        P_Camera.transform.DOShakePosition(value, duration, 10, 90f, false, true);
    }

    public void Small_Camere_ation(float _duration, float shock_value, float time_scale, float camera_size)
        => StartCoroutine(small_Camera(_duration, shock_value, time_scale, camera_size));

    public void Big_Camere_ation(float _duration) => StartCoroutine(Big_Camera(_duration));

    /// <summary>The impact effect: slow motion, a zoom toward <paramref name="camera_size"/> extra and a shake,
    /// for <paramref name="_duration"/> real seconds; effects never stack.</summary>
    public IEnumerator small_Camera(float _duration, float shock_value, float time_scale, float camera_size)
    {
        if (on_min_State) yield break;
        on_min_State = true;
        Match?.Change_game_speed(time_scale);
        Shock_camera(shock_value, _duration * time_scale);
        var run = Zoom_And_Return(_duration, camera_size);
        while (run.MoveNext()) yield return run.Current;
        on_min_State = false;
    }

    /// <summary>The zoom-out effect: fixed slow motion, no shake; the size snaps back at the end.</summary>
    public IEnumerator Big_Camera(float _duration)
    {
        if (on_big_State) yield break;
        on_big_State = true;
        Match?.Change_game_speed(Big_Slow);
        var run = Zoom_And_Return(_duration, big_value);
        while (run.MoveNext()) yield return run.Current;
        on_big_State = false;
    }

    /// <summary>
    /// The body both effects share: ease toward the resting size plus <paramref name="extra"/> for
    /// <paramref name="_duration"/> real seconds, restore normal time, then ease back while the view is still
    /// zoomed in (a zoomed-out view snaps back at once). A pause freezes every step.
    /// </summary>
    IEnumerator Zoom_And_Return(float _duration, float extra)
    {
        duration = _duration;
        last_time = Time.realtimeSinceStartup;
        while (duration > 0f)
        {
            yield return null;
            float dt = Real_Step();
            if (Time.timeScale < Paused_Scale) continue;
            Size += (Camera_size + extra - Size) * Mathf.Clamp(Ease_Rate * dt, 0f, 1f);
            duration -= dt;
        }
        Restore_Normal_Time();
        while (Camera_size - Size > Snap_Distance)
        {
            yield return null;
            float dt = Real_Step();
            if (Time.timeScale < Paused_Scale) continue;
            Size += (Camera_size - Size) * Mathf.Clamp(Ease_Rate * dt, 0f, 1f);
        }
        Size = Camera_size;
    }

    /// <summary>Real seconds since the last resumption; paused time is read too, so it never counts later.</summary>
    float Real_Step()
    {
        cur_time = Time.realtimeSinceStartup;
        real_time_daltime = cur_time - last_time;
        last_time = cur_time;
        return real_time_daltime;
    }

    static void Restore_Normal_Time()
    {
        var match = Match;
        float step = match != null ? match.Normale_fixeddelatime : 0.02f;
        if (match != null)
        {
            match.Cur_fixeddelatime = step;
            match.Cur_game_speed = 1f;
        }
        Time.fixedDeltaTime = step;
        Time.timeScale = 1f;
    }

    /// <summary>True when <paramref name="point"/> lies within the view box grown by <paramref name="offset"/>.</summary>
    public bool on_camera_view(Vector2 point, float offset)
    {
        var r = Camera_root != null ? Camera_root.transform.position : Vector2.Zero;
        var bound = Match != null && Match.Look_mod ? Match_Links.Look_Bound(this) : Camera_bound;
        return MathF.Abs(point.X - r.X) <= bound.X + offset && MathF.Abs(point.Y - r.Y) <= bound.Y + offset;
    }

    /// <summary>Frames the winner with the second camera for the result panel.</summary>
    public void Update_solo_camera(Character_Base winer)
    {
        if (Solo_Camera == null || winer == null) return;
        Solo_Camera.transform.SetParent(winer.transform, false);
        Solo_Camera.transform.localPosition = Vector2.Zero;
        Solo_Camera.orthographicSize = winer.Body_size * 0.5f + 6f;
    }
}
