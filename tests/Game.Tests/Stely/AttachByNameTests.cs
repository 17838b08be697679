using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Stely;

public class AttachByNameTests : StyleTest
{
    [Fact]
    public void A_style_attached_by_name_is_set_up_with_its_weapon_at_the_cost_of_a_direct_call()
    {
        Style(Weapon_stely.防反类, cd: 1f);
        var (_, w, _) = Styled<Weapon_Attack_Type>(Weapon_stely.近战类, 1, Vector2.Zero);
        // Both ways once first, so neither pays for a first use.
        Attach_By_Name.Attach(new GameObject("first use"), "Weapon_defend_type", "inite_Skill", w);
        ((Weapon_defend_type)new GameObject("first use").AddComponent(typeof(Weapon_defend_type))).inite_Skill(w);
        // Each way three times, alternating, the least of each compared: a list the engine keeps (its queue of
        // scripts to start) doubles now and then, in whichever call it happens to fill.
        long directBytes = long.MaxValue, byNameBytes = long.MaxValue;
        Weapon_defend_type parry = null;
        for (int i = 0; i < 3; i++)
        {
            var direct = new GameObject("direct");
            var byName = new GameObject("by name");
            long before = GC.GetAllocatedBytesForCurrentThread();
            ((Weapon_defend_type)direct.AddComponent(typeof(Weapon_defend_type))).inite_Skill(w);
            directBytes = Math.Min(directBytes, GC.GetAllocatedBytesForCurrentThread() - before);
            before = GC.GetAllocatedBytesForCurrentThread();
            parry = Assert.IsType<Weapon_defend_type>(Attach_By_Name.Attach(byName, "Weapon_defend_type", "inite_Skill", w));
            byNameBytes = Math.Min(byNameBytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Same(w, parry.Ower);
        Assert.Equal(Weapon_stely.防反类, parry.Data.type);
        Assert.Equal(directBytes, byNameBytes);
    }

    [Fact]
    public void Names_that_do_not_fit_add_nothing_or_log_and_never_throw()
    {
        var (fighter, w, _) = Styled<Weapon_Attack_Type>(Weapon_stely.近战类, 1, Vector2.Zero);
        var go = new GameObject("target");

        Assert.Null(Attach_By_Name.Attach(go, "No_Such_Style", "inite_Skill", w));
        Assert.Null(Attach_By_Name.Attach(go, "Game_Data_Table", "inite_Skill", w));   // a class that is no component
        Assert.Null(Attach_By_Name.Attach(null, "Weapon_defend_type", "inite_Skill", w));
        Assert.Empty(go.GetComponents<Weapon_skill>());

        // A set-up method that does not exist: the component comes without a call.
        var plain = Assert.IsType<Weapon_defend_type>(Attach_By_Name.Attach(go, "Weapon_defend_type", "No_Such_Method", w));
        Assert.Null(plain.Ower);

        // An argument of the wrong kind is logged; the component stays.
        Debug.ClearRecent();
        var wrong = Assert.IsType<Weapon_defend_type>(Attach_By_Name.Attach(go, "Weapon_defend_type", "inite_Skill", fighter));
        Assert.Null(wrong.Ower);
        Assert.Contains(Debug.Recent, m => m.type == LogType.Exception);
    }
}
