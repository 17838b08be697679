using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The battle scene's one input collector: the on-screen joystick and the keyboard axes (arrows and W/A/S/D)
/// become one movement direction, and the dash key (left Shift) or the on-screen dash button become dash on/off.
/// Fighters read <see cref="Input_value"/> and receive <see cref="Dash_input_action"/>, never the devices.
/// </summary>
public class Input_manager : SigleManger_Mono<Input_manager>
{
    /// <summary>Sums shorter than this count as no input.</summary>
    const float Dead_length = 1e-5f;
    const KeyCode Dash_key = KeyCode.LeftShift;

    /// <summary>Merged movement direction: unit length or zero.</summary>
    public Vector2 Input_value;
    public Vector2 Joy_input;
    /// <summary>The raw axes "Horizontal" and "Vertical".</summary>
    public Vector2 key_input;
    public FloatingJoystick jiystick;
    public bool is_dash;
    /// <summary>Receives dash on (true) and off (false); the current player's dash.</summary>
    public Action<bool> Dash_input_action;
    /// <summary>The on-screen controls (joystick and dash button).</summary>
    public GameObject input_panel;

    // Start, not OnEnable: the match controller decides the platform and look mode in its own start-up.
    protected override void Start()
    {
        if (input_panel == null) return;
        var match = Live_Ref.Of(Game_Manager.Instance);
        input_panel.SetActive(match != null && match.is_android && !match.Look_mod);
    }

    protected override void Update()
    {
        var stick = Live_Ref.Of(jiystick);
        Joy_input = stick != null ? new Vector2(stick.Horizontal, stick.Vertical) : Vector2.Zero;
        key_input = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        int dash = (Input.GetKeyDown(Dash_key) ? Match_Tape.Dash_Down : 0) | (Input.GetKeyUp(Dash_key) ? Match_Tape.Dash_Up : 0);
        // A replay records this frame's input, or gives its recorded input instead.
        (Input_value, dash) = Match_Tape.Input(Merge(Joy_input, key_input), dash);

        if ((dash & Match_Tape.Dash_Down) != 0) Dash_input_action?.Invoke(true);
        if ((dash & Match_Tape.Dash_Up) != 0) Dash_input_action?.Invoke(false);
    }

    /// <summary>Joystick and keys add up; only the direction is kept, never a partial magnitude.</summary>
    public static Vector2 Merge(Vector2 joystick, Vector2 keys)
    {
        var sum = joystick + keys;
        float length = sum.Length();
        return length <= Dead_length ? Vector2.Zero : sum / length;
    }

    /// <summary>Press of the on-screen dash button.</summary>
    public void Enbale_dash() => Dash_input_action?.Invoke(true);

    /// <summary>Release of the on-screen dash button.</summary>
    public void disEnbale_dash() => Dash_input_action?.Invoke(false);
}
