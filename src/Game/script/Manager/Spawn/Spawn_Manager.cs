using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The battle scene's spawn service: it owns the templates of everything fighters, weapons, skills and the danger
/// circle create during a battle, with one operation per kind. Pooled effects (Spawn_Manager.Effects.cs) are
/// skipped off screen; bullets and the unpooled objects (Spawn_Manager.Objects.cs) are made regardless of the view.
/// </summary>
public partial class Spawn_Manager : SigleManger_Mono<Spawn_Manager>
{
    public GameObject arrow_template;
    public GameObject slow_node;
    public GameObject follow_character;
    public GameObject Slow_trail_template;
    public Vxf_Action pars_hit;
    public Vxf_Action Blood_par;
    public Vxf_Action explode_par;
    public Vxf_Action skill_explide;
    /// <summary>Poison cloud of the poison buff.</summary>
    public Vxf_Action virue_weapon;
    public Vxf_Action Speed_Par;
    public Vxf_Action shiled_Par;
    public Vxf_Action Damage_template;
    public GameObject virue_circle;
    /// <summary>Body shapes of fighters and their matching outlines.</summary>
    public List<Sprite> body_list = new();
    public List<Sprite> body_light_list = new();
    /// <summary>Bullet pictures, indexed by <see cref="Bullet_Picture"/>.</summary>
    public List<Sprite> bullet_sprte = new();
    /// <summary>Pickup icons indexed by <see cref="reward_Type"/>.</summary>
    public List<Sprite> Item_icon = new();
    public Bullet_Base bullet_template;
    public GameObject Secend_body_template;
    public GameObject weapon_character_template;
    public Reward_Item reward_item_template;
    public Box_Item Box_item_template;
    /// <summary>The most recently dropped box (the HUD's box arrow points at it).</summary>
    public Box_Item Cur_Box;
    public GameObject Bos_Character_template;
    public List<Box_Characte> Box_character_list = new();

    /// <summary>How far outside the camera's view an effect is still shown, world units.</summary>
    public const float View_Margin = 2f;

    protected override void Awake() => base.Awake();

    static bool In_View(Vector2 point)
    {
        var cam = Camera_manager.Instance;
        // Without a battle camera (headless tools) nothing is on screen.
        return cam != null && cam.on_camera_view(point, View_Margin);
    }
}
