using System.Numerics;
using System.Text;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The spectator camera of look mode. Nobody steers a fighter, so the viewer pans (drag, W/A/S/D, one finger) and
/// zooms (wheel, pinch) the battle camera's root, which stays inside the arena; clicking a fighter, or its row in
/// the ranking, follows it. Until the viewer steers, the camera keeps a living fighter in view so a battle left
/// alone is still watched.
/// The camera is driven in real frame time: the game-speed buttons (shown in look mode) and pause change the
/// battle, not how the view answers the pointer.
/// </summary>
public class Look_Battale_manager : SigleManger_Mono<Look_Battale_manager>
{
    /// <summary>Width of the view relative to its height, as the battle camera.</summary>
    const float Aspect = Camera_manager.Aspect;
    /// <summary>Zoom easing and follow easing, per second.</summary>
    const float Zoom_Ease = 5f, Follow_Ease = 10f;
    /// <summary>How far below the size at enabling the viewer may zoom in, world units.</summary>
    const float Zoom_In_Range = 2f;
    /// <summary>Largest zoom-out as a share of the arena side (a 16:9 view half as wide as the arena).</summary>
    const float Max_Size_Share = 0.5625f * 0.5f;
    /// <summary>How far the view may show past the arena's edges, world units.</summary>
    const float Edge_Margin = 10f;
    /// <summary>Radius of the click test around the pointer, world units.</summary>
    const float Pick_Radius = 0.1f;
    /// <summary>The follow point snaps when closer than this, world units.</summary>
    const float Snap_Distance = 1f;

    public Camera camer;
    public GameObject camera_root;
    public Transform Follow_target;
    public bool is_enbale;
    public float Max_camera_size;
    /// <summary>Size change per wheel notch.</summary>
    public float Change_speed = 2f;
    /// <summary>The wanted camera size.</summary>
    public float Cur_scroll_value;
    public float min_scroll_value;
    /// <summary>Pan factor: at 60 frames per second a drag keeps the ground under the pointer.</summary>
    public float Move_speed = 60f;
    /// <summary>Mouse travel in one frame that starts a drag, pixels; small, so slow drags start too.</summary>
    public float Drag_start_distance = 2f;
    /// <summary>Upper limits of the root's x and y.</summary>
    public Vector2 Camera_bound;
    /// <summary>Half-width and half-height of the view; the battle camera's view test reads it in look mode.</summary>
    public Vector2 Camera_world_bound;
    public Vector3 last_Wrold_mouse_pos, Cur_World_mouse_pos;
    public Vector3 Last_screen_mous_pos;
    public bool is_drag;
    /// <summary>Longest world offset one frame of dragging may apply.</summary>
    public float max_move_distance = 8f;
    public float mouse_offset_distance;
    /// <summary>Touch diagnostics (optional).</summary>
    public Text Touch_info;
    public float move_speed;
    public Vector2 move_direct;
    public float distacne;
    public Vector3 move_value;
    public readonly StringBuilder sb = new();
    /// <summary>Lower limits of the root's x and y; 0 until the first zoom.</summary>
    public float X_Min, Y_Min;
    /// <summary>
    /// The 导播 (director) is on: the camera picks whom to watch by itself (<see cref="Director"/>). The viewer
    /// steering (drag, keys, a click on a fighter or a ranking row) turns it off; its toggle on the HUD turns it on.
    /// </summary>
    public bool Auto_watch = true;
    /// <summary>Called when the director is switched on or off (the HUD toggle shows it).</summary>
    public Action<bool> director_changed;
    /// <summary>Follow easing while the director cuts from one fighter to another, per second: a calm pan, not a jump.</summary>
    const float Director_Ease = 3f;
    readonly Director director = new();
    readonly List<Director.Fighter> director_view = new();
    readonly List<Character_Base> director_fighters = new();
    /// <summary>The current pick was made by the director (it eases there more calmly than a click does).</summary>
    bool director_pick;

    /// <summary>The mouse press began over the interface; it neither picks a fighter nor drags the view.</summary>
    bool press_on_ui;
    /// <summary>Fingers that went down on the interface; they never drag the view.</summary>
    readonly HashSet<int> ui_fingers = new();
    /// <summary>
    /// W/A/S/D were still held from steering the player when look mode began (the player died mid-move): they
    /// neither pan nor end the automatic watching until all four are let go.
    /// </summary>
    bool keys_from_play;

    static Game_Manager Match => Live_Ref.Of(Game_Manager.Instance);

    /// <summary>The arena side in world units.</summary>
    float Arena_Side => Match?.Get_Map_size() ?? 0f;

    float Size
    {
        get => camer != null ? camer.orthographicSize : Cur_scroll_value;
        set { if (camer != null) camer.orthographicSize = value; }
    }

    Transform Root => camera_root != null ? camera_root.transform : null;

    /// <summary>Look mode starts: the viewer takes the camera from the size it has now.</summary>
    public void Enbale_manager()
    {
        is_enbale = true;
        Last_screen_mous_pos = Input.mousePosition;
        keys_from_play = Pan_Key_Held();
        // The root may still hang under the fighter that died; from now on it is moved by hand.
        if (Root != null && Root.parent != null) Root.SetParent(null, true);
        float a = Size;
        Cur_scroll_value = a;
        min_scroll_value = a - Zoom_In_Range;
        Camera_world_bound = new Vector2(a * Aspect, a);
        float L = Arena_Side;
        Max_camera_size = L * Max_Size_Share;
        Camera_bound = new Vector2(L, L);
        var hud = Live_Ref.Of(UI_Manager.Instance);
        if (hud != null && hud.gamespeed_manager != null) hud.gamespeed_manager.SetActive(true);
    }

    public void Set_Targer(Transform node)
    {
        Follow_target = node;
        director_pick = false;
    }

    /// <summary>Zooms by a step (positive zooms in).</summary>
    public void Change_Camera_size(float Value) => Set_Scroll(Cur_scroll_value - Change_speed * Value);

    /// <summary>The wanted size, kept within the zoom limits; the view bound follows it.</summary>
    void Set_Scroll(float value)
    {
        if (value < min_scroll_value) value = min_scroll_value;
        else if (value > Max_camera_size) value = Max_camera_size;
        Cur_scroll_value = value;
        Camera_world_bound = new Vector2(value * Aspect, value);
    }

    protected override void Update()
    {
        if (!is_enbale || camer == null || camera_root == null) return;
        float dt = Time.unscaledDeltaTime;
        Pick_Fighter();
        var match = Match;
        if (match != null && match.is_android)
        {
            Note_Fingers();
            Get_Touch_input();
            Touch_Drag_Action();
        }
        else
        {
            var scroll = Input.mouseScrollDelta.Y;
            if (scroll != 0f && !EventSystem.current.IsPointerOverGameObject()) Set_Scroll(Cur_scroll_value - scroll * Change_speed);
            Key_Move();
            Mouse_Drag_Action();
        }
        Size += (Cur_scroll_value - Size) * Mathf.Clamp(Zoom_Ease * dt, 0f, 1f);
        Update_Camera_Bound();
        Watch_Living_Fighter();
        Follow_Taget_action();
    }

    /// <summary>A click or tap on a fighter follows it; a click on empty ground or on the interface keeps the target.</summary>
    void Pick_Fighter()
    {
        Vector2 screen;
        if (Input.GetMouseButtonDown(0))
        {
            press_on_ui = EventSystem.current.IsPointerOverGameObject();
            if (press_on_ui) return;
            screen = Input.mousePosition.AsVector2();
        }
        else if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
        {
            var t = Input.GetTouch(0);
            if (EventSystem.current.IsPointerOverGameObject(t.fingerId)) return;
            screen = t.position;
        }
        else return;
        var hit = Physics2D.OverlapCircle(camer.ScreenToWorldPoint(screen), Pick_Radius, LayerMask.GetMask("Character"));
        if (hit == null) return;
        var fighter = hit.GetComponentInParent<Character_Base>();
        Follow_target = fighter != null ? fighter.transform : hit.transform;
        // The viewer chose: the director hands the camera over.
        Set_Director(false);
    }

    /// <summary>Two fingers: spreading them zooms in, pinching zooms out.</summary>
    public void Get_Touch_input()
    {
        if (Input.touchCount != 2) return;
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        float d = Vector2.Distance(t0.position, t1.position);
        float d0 = Vector2.Distance(t0.position - t0.deltaPosition, t1.position - t1.deltaPosition);
        // The change of the finger spread this frame, not the spread itself: still fingers leave the zoom alone.
        Set_Scroll(Cur_scroll_value - (d - d0) * Time.unscaledDeltaTime * Change_speed);
    }

    /// <summary>One finger drags the view.</summary>
    public void Touch_Drag_Action()
    {
        int count = Input.touchCount;
        if (!is_drag)
        {
            if (count == 1)
            {
                var t = Input.GetTouch(0);
                if (t.phase == TouchPhase.Moved && !ui_fingers.Contains(t.fingerId))
                {
                    Stop_Following();
                    is_drag = true;
                    Last_screen_mous_pos = new Vector3(t.position, 0f);
                }
            }
        }
        if (is_drag)
        {
            if (count == 0 || Input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled) is_drag = false;
            if (count > 0)
            {
                var p = Input.GetTouch(0).position;
                Drag_By(Last_screen_mous_pos.AsVector2(), p);
                Last_screen_mous_pos = new Vector3(p, 0f);
            }
        }
        if (Touch_info != null)
        {
            sb.Clear();
            sb.Append("Touch_count=").Append(count).Append('\n');
            sb.Append("Is_drag=").Append(is_drag ? "True" : "False").Append('\n');
            Touch_info.text = sb.ToString();
        }
    }

    /// <summary>Fingers that went down on the interface are forgotten once lifted; new ones are noted.</summary>
    void Note_Fingers()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.phase == TouchPhase.Began && EventSystem.current.IsPointerOverGameObject(t.fingerId)) ui_fingers.Add(t.fingerId);
            else if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) ui_fingers.Remove(t.fingerId);
        }
    }

    /// <summary>W/A/S/D pan the view; faster when zoomed out.</summary>
    public void Key_Move()
    {
        if (is_drag) return;
        bool held = Pan_Key_Held();
        if (keys_from_play)
        {
            if (held) return;
            keys_from_play = false;
        }
        if (!held) return;
        Stop_Following();
        move_speed = Time.unscaledDeltaTime * Cur_scroll_value;
        var dir = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        float len = dir.Length();
        move_direct = len > 1e-5f ? dir / len : Vector2.Zero;
        Move_Camera_pos(new Vector3(move_direct * move_speed, 0f));
    }

    static bool Pan_Key_Held()
        => Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.D);

    /// <summary>The mouse drags the view once it has travelled far enough with the button held.</summary>
    public void Mouse_Drag_Action()
    {
        var mouse = Input.mousePosition;
        if (Input.GetMouseButton(0) && !is_drag && !press_on_ui
            && Vector2.Distance(mouse.AsVector2(), Last_screen_mous_pos.AsVector2()) >= Drag_start_distance)
        {
            Stop_Following();
            is_drag = true;
        }
        if (is_drag)
        {
            // The release frame still moves, so the last bit of travel is not lost.
            if (Input.GetMouseButtonUp(0)) is_drag = false;
            Drag_By(Last_screen_mous_pos.AsVector2(), mouse.AsVector2());
        }
        if (Input.GetMouseButtonUp(0)) press_on_ui = false;
        Last_screen_mous_pos = mouse;
    }

    /// <summary>Moves the view so the ground point under the old pointer position comes under the new one.</summary>
    void Drag_By(Vector2 from_screen, Vector2 to_screen)
    {
        var w0 = camer.ScreenToWorldPoint(from_screen);
        var w1 = camer.ScreenToWorldPoint(to_screen);
        last_Wrold_mouse_pos = new Vector3(w0, 0f);
        Cur_World_mouse_pos = new Vector3(w1, 0f);
        var offset = w0 - w1;
        mouse_offset_distance = offset.Length();
        if (mouse_offset_distance > max_move_distance) offset *= max_move_distance / mouse_offset_distance;
        Move_Camera_pos(new Vector3(offset, 0f));
    }

    /// <summary>Moves the root; an axis whose step would leave the limits is dropped, the other still moves.</summary>
    public void Move_Camera_pos(Vector3 move_offset)
    {
        var root = Root;
        if (root == null) return;
        var step = new Vector2(move_offset.X, move_offset.Y) * Move_speed * Time.unscaledDeltaTime;
        var p = root.position;
        if (p.X + step.X < X_Min || p.X + step.X > Camera_bound.X) step.X = 0f;
        if (p.Y + step.Y < Y_Min || p.Y + step.Y > Camera_bound.Y) step.Y = 0f;
        root.position = p + step;
    }

    /// <summary>While a zoom settles the limits follow the view's size, so the view never shows far past the arena.</summary>
    public void Update_Camera_Bound()
    {
        float size = Size;
        if (size == Cur_scroll_value) return;
        float L = Arena_Side;
        X_Min = size * Aspect - Edge_Margin;
        Y_Min = size - Edge_Margin;
        Camera_bound = new Vector2(L - X_Min, L - Y_Min);
        FiX_Camera_pos();
    }

    /// <summary>Puts the root back inside the limits (the upper limit is tested first).</summary>
    public void FiX_Camera_pos()
    {
        var root = Root;
        if (root == null) return;
        var p = root.position;
        root.position = new Vector2(Clamp_Upper_First(p.X, X_Min, Camera_bound.X), Clamp_Upper_First(p.Y, Y_Min, Camera_bound.Y));
    }

    static float Clamp_Upper_First(float v, float min, float max) => v > max ? max : v < min ? min : v;

    /// <summary>Eases the root toward the followed fighter, kept within the limits.</summary>
    public void Follow_Taget_action()
    {
        var root = Root;
        if (!is_enbale || Follow_target == null || root == null) return;
        var t = Follow_target.position;
        move_value = new Vector3(Clamp_Upper_First(t.X, X_Min, Camera_bound.X), Clamp_Upper_First(t.Y, Y_Min, Camera_bound.Y), -10f);
        var goal = new Vector2(move_value.X, move_value.Y);
        distacne = Vector2.Distance(root.position, goal);
        if (distacne < Snap_Distance)
        {
            root.position = goal;
            return;
        }
        var from = camer.transform.position;
        float ease = director_pick && Auto_watch ? Director_Ease : Follow_Ease;
        root.position = Vector2.Lerp(from, goal, Mathf.Clamp(ease * Time.unscaledDeltaTime, 0f, 1f));
    }

    /// <summary>While the director is on, it picks the fighter to watch: the busiest fight, the kill leader, never a dead one.</summary>
    void Watch_Living_Fighter()
    {
        if (!Auto_watch) return;
        var match = Match;
        if (match == null) return;
        var followed = Follow_target != null ? Follow_target.GetComponent<Character_Base>() : null;
        if (!director.Due(Time.unscaledDeltaTime, followed != null && !followed.ondead)) return;
        director_view.Clear();
        director_fighters.Clear();
        int current = -1;
        foreach (var e in match.All_enemy)
        {
            if (e == null) continue;
            Add_Watchable(e, followed, ref current);
            // The final's troop members fight long before their leaders meet.
            var troop = e.GetComponent<Troop_Caption>();
            if (troop != null)
                foreach (var member in troop.Troop_list)
                    if (member != null) Add_Watchable(member, followed, ref current);
        }
        int pick = director.Weigh(director_view, current);
        if (pick < 0 || pick == current) return;
        Follow_target = director_fighters[pick].transform;
        director_pick = true;
    }

    void Add_Watchable(Character_Base fighter, Character_Base followed, ref int current)
    {
        int id = director_fighters.Count;
        if (ReferenceEquals(fighter, followed)) current = id;
        director_fighters.Add(fighter);
        director_view.Add(new Director.Fighter(id, fighter.transform.position, fighter.Kill_Count, !fighter.ondead));
    }

    /// <summary>Switches the director on (from its toggle) or off; on, it picks at once.</summary>
    public void Set_Director(bool on)
    {
        if (Auto_watch == on) return;
        Auto_watch = on;
        if (!on) director_pick = false;
        director_changed?.Invoke(on);
    }

    /// <summary>The viewer steers: nothing is followed any more, and the director stops choosing for them.</summary>
    void Stop_Following()
    {
        Follow_target = null;
        Set_Director(false);
    }
}
