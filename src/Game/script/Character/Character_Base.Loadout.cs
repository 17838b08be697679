using System.Numerics;
using System.Reflection;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Look, weapons, skills, body growth and kill credit. A fan's whole build follows from its Body_Seed: every
/// initialiser seeds the shared generator with it before drawing, and the draws happen in a fixed order.
/// </summary>
public partial class Character_Base
{
    const float Rescale_threshold = 0.1f;   // body-size drift that moves collider, weapon arms and reach
    const float Tweened_growth = 20f;       // health changes from this size on grow the picture smoothly
    const int Temp_weapon_health = 10;      // clashes a taken-over weapon survives
    const string Korvenna = "Korvenna";     // the streamer's own fighter: fixed health and weapons
    const float Korvenna_health = 233.5f;
    static readonly Weapon_Type[] Korvenna_weapons = { Weapon_Type.长剑, Weapon_Type.长剑, Weapon_Type.枪, Weapon_Type.盾 };

    // ---------------------------------------------------------------- initialisers

    /// <summary>A fan with <paramref name="w_count"/> random weapons and <paramref name="s_count"/> random skills.</summary>
    public virtual void Inite_Character(Fens_Data data, int w_count, int s_count)
    {
        character_id = data.Body_Seed;
        Set_Name(data.Fens_Name);
        Fan_Look(data.Body_Seed);
        Inite_info_data(data);
        Active_Skill(s_count, null);
        if (data.Fens_Name == Korvenna)
        {
            var records = new List<Weapon_Data>(Korvenna_weapons.Length);
            foreach (var kind in Korvenna_weapons)
            {
                var record = new Weapon_Data();
                record.Copy_Data(Battle_Links.Weapon_Template(kind));
                record.Inite_Weapon_Data(data.Body_Seed, kind, false);
                records.Add(record);
            }
            Set_Weapon(records);
            max_health = Korvenna_health;
        }
        else
        {
            Random_Weapon(w_count);
        }
        Add_Health(max_health);
    }

    /// <summary>The player's fighter from the save slot's loadout.</summary>
    public virtual void Inite_player(Fens_Data data, List<Weapon_Data> weapen_list, List<Skill_Type> skill_list)
    {
        character_id = data.Body_Seed;
        Set_Name(data.Fens_Name);
        GameRandom.InitState(data.Body_Seed);
        Set_Look(Data_Links.Player_Body_index);
        Inite_info_data(data);
        Active_Skill(0, skill_list ?? new List<Skill_Type>());
        Set_Weapon(weapen_list ?? new List<Weapon_Data>());
        Add_Health(max_health);
    }

    /// <summary>A fighter with exactly one given weapon (troop members extend it and set their id).</summary>
    public virtual void Inite_Weapon_character(Fens_Data data, Weapon_Data weapen, int troop_id)
    {
        Set_Name(data.Fens_Name);
        Fan_Look(data.Body_Seed);
        Set_Weapon(new List<Weapon_Data> { weapen });
        Inite_info_data(data);
        Add_Health(max_health);
    }

    /// <summary>Clone set-up; the clone overrides it.</summary>
    public virtual void Inite_Secend_body(Character_Base _ower, float _duration, List<Weapon_Data> weapen_list, List<Skill_Type> skill_list) { }

    void Set_Name(string fens_name)
    {
        if (Name_text != null) Name_text.text = fens_name ?? "";
    }

    /// <summary>Seeds the generator with the fan's seed and picks its body shape (the seed's first draw).</summary>
    void Fan_Look(int body_seed)
    {
        GameRandom.InitState(body_seed);
        var (bodies, _) = Battle_Links.Body_Sprites();
        Set_Look(GameRandom.Range(0, bodies.Count));
    }

    void Set_Look(int index)
    {
        var (bodies, lights) = Battle_Links.Body_Sprites();
        if (Head_sprite != null && index >= 0 && index < bodies.Count) Head_sprite.sprite = bodies[index];
        if (Head_light != null && index >= 0 && index < lights.Count) Head_light.sprite = lights[index];
        if (Head_sprite != null) Over_mater = Head_sprite.material;
    }

    // ---------------------------------------------------------------- weapons

    /// <summary>Weapons from given records, in order.</summary>
    public virtual void Set_Weapon(List<Weapon_Data> weapen_list)
    {
        had_weapon_list = new List<Weapon_Base>();
        for (int i = 0; i < weapen_list.Count; i++)
        {
            var weapon = New_Weapon();
            if (weapon == null) break;
            int seed = GameRandom.Range(0, 100 * (i + 1));
            weapon.Set_Weapon_Data(weapen_list[i], seed);
            weapon.owner = this;
            had_weapon_list.Add(weapon);
            weapon.Change_virue_mask(virue_weapon_skill);
            if (scend_body_skill) orignal_weapon?.Add(weapen_list[i]);
        }
        Update_Max_Weapon_Length();
    }

    /// <summary><paramref name="count"/> weapons of random kinds, drawn from the fighter's id.</summary>
    public void Random_Weapon(int count)
    {
        GameRandom.InitState(character_id);
        had_weapon_list = new List<Weapon_Base>(count);
        for (int i = 0; i < count; i++)
        {
            var weapon = New_Weapon();
            if (weapon == null) break;
            had_weapon_list.Add(weapon);
        }
        for (int i = 0; i < had_weapon_list.Count; i++)
        {
            var weapon = had_weapon_list[i];
            weapon.owner = this;
            int seed = GameRandom.Range(0, 100 * (i + 1));
            var kind = (Weapon_Type)GameRandom.Range(1, 21);
            var record = new Weapon_Data();
            record.Copy_Data(Battle_Links.Weapon_Template(kind));
            // Reseeds with the weapon's seed and draws four numbers: the next weapon's seed continues that sequence.
            record.Inite_Weapon_Data(seed, kind, true);
            weapon.Set_Weapon_Data(record, seed);
            if (scend_body_skill) orignal_weapon?.Add(record);
        }
        Update_Max_Weapon_Length();
    }

    Weapon_Base New_Weapon()
    {
        if (weapon_Base_template == null)
        {
            Debug.LogError(name + ": no weapon template");
            return null;
        }
        var weapon = Instantiate(weapon_Base_template, transform);
        weapon.transform.localPosition = Vector2.Zero;
        return weapon;
    }

    /// <summary>Takes over a weapon as a temporary weapon that breaks after ten clashes.</summary>
    public virtual void Get_New_Weapon(Weapon_Base weapon)
    {
        if (weapon == null) return;
        weapon.transform.SetParent(transform, false);
        weapon.transform.localPosition = Vector2.Zero;
        weapon.owner = this;
        had_weapon_list.Add(weapon);
        weapon.Enbale_Weapon();
        weapon.is_Temp = true;
        weapon.Weapon_Health = Temp_weapon_health;
        weapon.Update_Weapon_Point(Body_size);
        weapon.Change_virue_mask(virue_weapon_skill);
        Update_Max_Weapon_Length();
    }

    /// <summary>Removes and destroys a weapon (a temporary weapon that broke).</summary>
    public void Remove_Weapon_Action(Weapon_Base weapon)
    {
        had_weapon_list.Remove(weapon);
        Remove_weapon_action?.Invoke(weapon);
        Update_Max_Weapon_Length();
        if (weapon != null) Destroy(weapon.gameObject);
    }

    /// <summary>Reach is the longest weapon; 0 without weapons.</summary>
    public void Update_Max_Weapon_Length()
    {
        float best = 0f;
        foreach (var w in had_weapon_list)
            if (w != null && w.weapon_length > best) best = w.weapon_length;
        Max_Weapon_Length = best;
    }

    // ---------------------------------------------------------------- skills

    /// <summary>The given skills, or <paramref name="count"/> random ones when no list is given.</summary>
    public void Active_Skill(int count, List<Skill_Type> skill_list)
    {
        if (skill_list != null)
        {
            foreach (var kind in skill_list) Add_skill_commpond(kind);
            if (scend_body_skill) orignal_Skill = new List<Skill_Type>(skill_list);
            return;
        }

        if (scend_body_skill) orignal_Skill = new List<Skill_Type>();
        for (int i = 0; i < count; i++)
        {
            var kind = (Skill_Type)GameRandom.Range(1, 10);
            Add_skill_commpond(kind);
            if (scend_body_skill) (orignal_Skill ??= new List<Skill_Type>()).Add(kind);
        }
    }

    // Component class of each skill kind. Skills live in script/Skill and are found by name, so fighters do not
    // depend on each of them; a kind whose class is not built in yet adds nothing.
    static readonly Dictionary<Skill_Type, string> Skill_components = new()
    {
        [Skill_Type.地刺] = "Skill_Ground_Arrow",
        [Skill_Type.爆炸武器] = "Explode_Weapon",
        [Skill_Type.毒武器] = "Virue_Weapon",
        [Skill_Type.减速地面] = "Skill_Slow_trail",
        [Skill_Type.毒雾] = "Skill_Virue_circle",
        [Skill_Type.幻影分身] = "Skill_Secend_body",
        [Skill_Type.吸血武器] = "Skill_Get_Health",
        [Skill_Type.死中求生] = "Skill_Undead",
        [Skill_Type.威慑] = "Skill_Kill_Explode",
    };

    /// <summary>Adds one skill's component to this fighter and initialises it; a kind drawn twice adds two.</summary>
    public void Add_skill_commpond(Skill_Type skill)
    {
        if (!Skill_components.TryGetValue(skill, out var class_name)) return;
        if (skill == Skill_Type.毒武器) virue_weapon_skill = true;
        if (skill == Skill_Type.幻影分身)
        {
            scend_body_skill = true;
            orignal_weapon = new List<Weapon_Data>();
        }
        Attach_By_Name.Attach(gameObject, class_name, "Inite_Skill", this);
    }

    // ---------------------------------------------------------------- growth

    /// <summary>Body size below which the name and health labels stop shrinking with the body.</summary>
    const float Min_label_body_size = 1.4f;

    /// <summary>Small fighters keep labels of a readable size: the labels undo the part of the body's scale below the floor.</summary>
    void Keep_Labels_Readable(float body_size)
    {
        if (body_size <= 0f) return;
        float k = MathF.Max(body_size, Min_label_body_size) / body_size;
        var scale = new Vector2(k, k);
        if (Name_text != null) Name_text.transform.localScale = scale;
        if (health_Text != null) health_Text.transform.localScale = scale;
    }

    /// <summary>
    /// Rescales the body picture to <paramref name="new_bodysize"/>; collider, weapon arms and reach follow only
    /// once the size has drifted more than 0.1 from the last full rescale.
    /// </summary>
    public virtual void Update_Modle_scale(float damage, float new_bodysize)
    {
        Body_size = new_bodysize;
        Keep_Labels_Readable(new_bodysize);
        if (modle != null)
        {
            if (damage >= Tweened_growth)
            {
                DOTween.Complete(modle);
                modle.DOScale(new Vector2(Body_size, Body_size), 0.3f);
            }
            else
            {
                // A growth tween still running would otherwise overwrite this size when it ends.
                DOTween.Complete(modle);
                modle.localScale = new Vector2(new_bodysize, new_bodysize);
            }
        }

        if (MathF.Abs(Body_size - last_body_size) > Rescale_threshold)
        {
            if (self_colider != null) self_colider.radius = Body_size * 0.5f;
            foreach (var w in had_weapon_list)
                if (w != null) w.Update_Weapon_Point(Body_size);
            Update_Max_Weapon_Length();
            last_body_size = Body_size;
        }
    }

    // ---------------------------------------------------------------- kill credit

    /// <summary>
    /// Credit for a kill: count it, remember the fan, take over one of the victim's weapons, heal by half the
    /// victim's maximum health and update the ranking. <paramref name="is_weapon"/> is for the overrides.
    /// </summary>
    public virtual void Kill_Enemy_Action(Character_Base character, bool is_weapon)
    {
        Kill_Count += 1;
        Kill_Enemy?.Invoke(character);
        (Kill_Fens_list ??= new List<Fens_Data>()).Add(new Fens_Data
        {
            Fens_Name = character.Fighter_Name,
            Body_Seed = character.character_id,
        });

        var spoils = character.had_weapon_list;
        if (spoils.Count > 0)
        {
            var taken = spoils[GameRandom.Range(0, spoils.Count)];
            // A weapon that already broke or was taken is gone, and a killer that fell in the same exchange
            // would only carry it while it fades: nothing is handed over then.
            if (taken != null && taken.owner == character && !ondead) Get_New_Weapon(taken);
        }

        Add_Health(character.max_health * 0.5f);
        Battle_Links.Add_New_Rank(Fighter_Name, Kill_Count, this);
        Battle_Links.Report_Kill(this, character);
    }

    /// <summary>A supply box calls the fighters near it; enemies react.</summary>
    public virtual void Get_Box_Action(Box_Item box) { }

    /// <summary>The danger circle warns every fan before it shrinks; enemies react.</summary>
    public virtual void Elude_Dead_Circle(Vector2 Cirecl_center, float save_range) { }
}
