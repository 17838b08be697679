using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Makes a fighter the leader of a troop: a swarm of fans (<see cref="Follow_Character"/>) that follow it, fight
/// beside it and carry its id, so leader and members never strike each other. Added to the leader at run time;
/// the troop lives as long as the leader's object. The members dash while the leader dashes.
/// </summary>
public class Troop_Caption : Behaviour
{
    /// <summary>Spacing added to every member's follow distance.</summary>
    public float Character_Gap = 1f;
    public List<Character_Base> Troop_list = new();
    /// <summary>The leader's id, given to every member.</summary>
    public int Troop_id;
    /// <summary>1 or 2; selects the members' tint.</summary>
    public int Troop_Group;
    public Character_Base Owner;
    /// <summary>The members were told to dash.</summary>
    public bool all_dash;

    public void inite_troop(Character_Base _ower, int Group)
    {
        Owner = _ower;
        Troop_id = _ower != null ? _ower.character_id : 0;
        Troop_list = new List<Character_Base>();
        Troop_Group = Group;
        // Members lose more blows to a leader's hits.
        if (_ower != null) _ower.is_Caption = true;
    }

    /// <summary>
    /// A new member for <paramref name="data"/> at <paramref name="pos"/>, armed with one weapon of a kind drawn
    /// from the fan's seed (so a fan always brings the same weapon); <paramref name="Troop_id"/> is the group whose
    /// tint the member wears. Null when no member template exists.
    /// </summary>
    public Follow_Character Add_New_character(Fens_Data data, Vector2 pos, int Troop_id)
    {
        if (data == null) return null;
        GameRandom.InitState(data.Body_Seed);
        var kind = (Weapon_Type)GameRandom.Range(1, 21);
        var record = new Weapon_Data();
        record.Copy_Data(Battle_Links.Weapon_Template(kind));
        record.Inite_Weapon_Data(data.Body_Seed, kind, true);

        var template = Member_Template();
        if (template == null)
        {
            Debug.LogWarning("Add_New_character: no troop member template");
            return null;
        }
        var member = Instantiate(template, pos, null);
        member.Caption = this;
        member.Inite_Weapon_character(data, record, Troop_id);
        Troop_list.Add(member);
        return member;
    }

    static Follow_Character Member_Template()
    {
        var spawns = Live_Ref.Of(Spawn_Manager.Instance);
        var authored = spawns != null && spawns.follow_character != null ? spawns.follow_character.GetComponent<Follow_Character>() : null;
        return authored ?? Troop_Templates.Member();
    }

    public void Remove_Character(Follow_Character character) => Troop_list.Remove(character);

    /// <summary>
    /// Separation push for <paramref name="character"/>: away from every other member closer than
    /// <paramref name="gap"/>, weighted by how far inside that distance it is. Not normalised.
    /// </summary>
    public Vector2 Get_Elude_direct(Character_Base character, float gap)
    {
        var push = Vector2.Zero;
        if (character == null) return push;
        Vector2 here = character.transform.position;
        foreach (var other in Troop_list)
        {
            if (other == null || ReferenceEquals(other, character)) continue;
            Vector2 there = other.transform.position;
            float d = Vector2.Distance(here, there);
            if (d < gap) push += Vec.Normalized(here - there) * (gap - d);
        }
        return push;
    }

    /// <summary>Starts or stops the dash of every member (a member without dash power does not start).</summary>
    public void Enbale_Follow_dash(bool is_dash)
    {
        foreach (var member in Troop_list)
        {
            if (member == null || ReferenceEquals(member, Owner)) continue;
            if (is_dash) member.Enbale_Increase_Speed();
            else member.DisEnbale_Increase_Speed();
        }
    }

    protected override void Update()
    {
        if (Owner == null) return;
        bool dashing = Owner.Increase_speed;
        if (dashing && !all_dash)
        {
            all_dash = true;
            Enbale_Follow_dash(true);
        }
        else if (!dashing && all_dash)
        {
            all_dash = false;
            Enbale_Follow_dash(false);
        }
    }
}
