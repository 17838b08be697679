using System.Numerics;
using FanArena.Engine;

namespace FanArena;

// Filling the slots, the preview weapons and paying coins.
public partial class Shop_Panel
{
    /// <summary>Puts a copy of <paramref name="data"/> into weapon slot <paramref name="slot_index"/>.</summary>
    public void Get_Weapon(Weapon_Data data, int slot_index) => Put_Weapon(new Weapon_Data(data ?? new Weapon_Data()), slot_index);

    /// <summary>Makes a weapon of kind <paramref name="weapon_index"/> from the seed (or from game time) and puts it into the slot.</summary>
    public void Get_Weapon(int weapon_index, int slot_index, int body_seed, bool is_seed)
    {
        var kind = (Weapon_Type)weapon_index;
        var w = new Weapon_Data();
        w.Copy_Data(Weapon_Template(kind));
        w.Inite_Weapon_Data(body_seed, kind, is_seed);
        Put_Weapon(w, slot_index);
    }

    // Callers fill slots in order, so an append always lands at slot_index.
    void Put_Weapon(Weapon_Data w, int slot_index)
    {
        if (slot_index < 0) return;
        var record = Slot?.Weapon_Data_list;
        if (Player_had_weapon.Count < slot_index + 1)
        {
            Player_had_weapon.Add(w);
            record?.Add(w);
            Add_new_Weapon(w);
        }
        else
        {
            Player_had_weapon[slot_index] = w;
            if (record != null)
            {
                if (slot_index < record.Count) record[slot_index] = w;
                else record.Add(w);
            }
            Remove_Weapon(slot_index, w);
        }
        if (slot_index < weapon_slot.Count)
            weapon_slot[slot_index]?.Update_Weapon_Slot_icon(w, Picture(Weapon_Sprite, (int)w.type - 1));
    }

    /// <summary>Puts skill <paramref name="Skill_index"/> into skill slot <paramref name="slot_index"/>.</summary>
    public void Get_Skill(int Skill_index, int slot_index)
    {
        if (slot_index < 0) return;
        var kind = (Skill_Type)Skill_index;
        var record = Slot?.Player_skill;
        if (Player_Had_Skill.Count < slot_index + 1)
        {
            Player_Had_Skill.Add(kind);
            record?.Add(kind);
        }
        else
        {
            Player_Had_Skill[slot_index] = kind;
            if (record != null)
            {
                if (slot_index < record.Count) record[slot_index] = kind;
                else record.Add(kind);
            }
        }
        if (slot_index < skill_slot.Count)
            skill_slot[slot_index]?.Update_Skill_Slot_icon(Skill_Record(kind), Picture(Skill_Sprite, Skill_index - 1));
    }

    /// <summary>A preview weapon for <paramref name="data"/> orbiting the body, appended to the previews.</summary>
    public void Add_new_Weapon(Weapon_Data data)
    {
        Debug.Log("Add_new_Weapon");
        var preview = Make_Preview(data);
        if (preview != null) Cur_had_weapon.Add(preview);
    }

    /// <summary>Replaces preview <paramref name="index"/> by one for <paramref name="data"/>.</summary>
    public void Remove_Weapon(int index, Weapon_Data data)
    {
        if (index < 0 || index >= Cur_had_weapon.Count) return;
        if (Cur_had_weapon[index] != null) Destroy(Cur_had_weapon[index].gameObject);
        Cur_had_weapon[index] = Make_Preview(data);
    }

    Weapon_Base Make_Preview(Weapon_Data data)
    {
        if (weapon_template == null || Player_modle == null || data == null) return null;
        var preview = Instantiate(weapon_template, Player_modle.transform);
        preview.transform.localPosition = Vector2.Zero;
        preview.gameObject.SetActive(true);
        preview.Set_Weapon_Data(data, Slot?.Player_ID ?? 0);
        Place_Preview(preview);
        return preview;
    }

    /// <summary>
    /// Blades start at the body's edge as in battle (the body sprite is one unit across at scale 1). Preview blades
    /// never fight: their triggers are switched off so blades of one body cannot clash with each other.
    /// </summary>
    public static void Place_Preview(Weapon_Base preview)
    {
        if (preview == null) return;
        preview.Update_Weapon_Point(1f);
        foreach (var blade in new[] { preview.Trigger, preview.secend_Trigger })
            if (blade != null && blade.Collider != null) blade.Collider.enabled = false;
    }

    /// <summary>Spends <paramref name="Count"/> coins; refused with a shake of the counter when they are not there.</summary>
    public bool Resume_Coin(int Count)
    {
        var slot = Slot;
        if (slot == null || slot.Coin_Count < Count)
        {
            if (Cur_Coin_COunt != null)
            {
                DOTween.Complete(Cur_Coin_COunt);
                Cur_Coin_COunt.transform.DOComplete();
                Cur_Coin_COunt.transform.DOShakePosition(0.3f, 0.3f, 10, 90f, false, true);
            }
            return false;
        }
        DOTween.Complete(Cur_Coin_COunt);
        shown_coins = slot.Coin_Count;
        slot.Coin_Count -= Count;
        Count_Coins(slot.Coin_Count);

        if (Saves != null && Saves.Get_Could_rogle()) Rogle_anim?.Play();
        else if (Rogle_anim != null)
        {
            Rogle_anim.Stop();
            var glow = Rogle_anim.Glow;
            if (glow != null) glow.color = glow.color.WithAlpha(0f);
        }
        // Not written here: the draw writes the slot when it ends.
        return true;
    }
}
