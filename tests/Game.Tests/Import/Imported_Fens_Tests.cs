/*
 * Checks how commenters from an import become lasting fighters: the seed made from a name, the
 * roster file that keeps them, and their place in the loaded roster. Some tests call Imported_Fens
 * directly, others run a full import through the fixture and read back both the file and the
 * roster in memory. A commenter joins only once a head is stored, and a name already in the roster
 * keeps its entry and seed.
 */
using Xunit;
using FanArena.Engine;
using static FanArena.Tests.Import.Import_Fixture;

namespace FanArena.Tests.Import;

public class Imported_Fens_Tests : GameTest
{
    readonly Import_Fixture fx = new();

    public override void Dispose()
    {
        fx.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Body_seeds_come_from_the_name_alone_and_never_collide_with_a_taken_one()
    {
        // Fixed values: the same commenter is the same fighter on every computer and in every version.
        Assert.Equal(Imported_Fens.Seed_For("alice"), Imported_Fens.Seed_For("alice"));
        Assert.NotEqual(Imported_Fens.Seed_For("alice"), Imported_Fens.Seed_For("alicf"));
        int taken = Imported_Fens.Seed_For("alice");
        // With its usual seed taken, the name must get another one, and the same taken set must
        // lead to the same replacement again.
        int other = Imported_Fens.Seed_For("alice", new HashSet<int> { taken });
        Assert.NotEqual(taken, other);
        Assert.Equal(other, Imported_Fens.Seed_For("alice", new HashSet<int> { taken }));
        Assert.True(other > 0);
    }

    [Fact]
    public void Imported_commenters_join_the_front_of_the_roster_and_roster_fans_keep_their_seeds()
    {
        // Carol is in the roster with seed 100 but has no head, so her picture is fetched without
        // her joining as a new fan.
        fx.Roster("carol");
        fx.server.answers[Url("bad")] = Head_Download.Failed("HTTP 404 Not Found");
        fx.Write_Sheet(new[] { Row("alice"), Row("carol"), Row("bad"), Row("bob"), Row("alice") });

        var run = fx.Run();

        Assert.Equal(2, run.joined_count);
        var kept = Imported_Fens.Load(fx.Roster_File);
        Assert.Equal(new[] { ("alice", Imported_Fens.Seed_For("alice")), ("bob", Imported_Fens.Seed_For("bob")) },
            kept.Select(f => (f.Fens_Name, f.Body_Seed)));
        // The loaded roster has them at once (the next battle draws from it), carol keeps her own seed.
        var roster = Data_Assets.Fens_Table();
        Assert.Equal(new[] { "alice", "bob", "carol" }, roster.Fens_Data_list.Select(f => f.Fens_Name));
        Assert.Equal(100, roster.Find("carol").Body_Seed);

        // A second run finds them known with their heads: nothing new joins, nothing is fetched again.
        fx.server.requested.Clear();
        // Only "bad" is asked for again: it failed, so it has neither a roster entry nor a head.
        // Carol's head is on disk from the first run.
        Assert.Equal(0, fx.Run().joined_count);
        Assert.Equal(new[] { Url("bad") }, fx.server.requested);
        Assert.Equal(2, Imported_Fens.Load(fx.Roster_File).Count);
    }

    [Fact]
    public void Leaving_the_menu_mid_run_stops_the_import_and_keeps_the_heads_it_stored()
    {
        fx.Roster();
        fx.server.silent.Add(Url("slow"));
        fx.Write_Sheet(new[] { Row("alice"), Row("slow"), Row("bob") });

        // The importer is destroyed once the request for "slow" is out. By then alice's head is
        // stored, while bob, who comes after the silent address, never joins.
        var run = fx.Run(each_frame: (i, frame) => { if (fx.server.requested.Contains(Url("slow"))) EngineObject.Destroy(i.gameObject); });

        Assert.False(run.Is_Running);
        Assert.Equal(Import_Phase.Cancelled, run.progress.phase);
        Assert.Equal(new[] { "alice" }, Imported_Fens.Load(fx.Roster_File).Select(f => f.Fens_Name));
    }

    [Fact]
    public void The_packaged_roster_takes_the_data_folder_commenters_when_it_is_loaded()
    {
        string saved = Application.persistentDataPath;
        // The data path is shared by the whole process, so the finally block must put it back or
        // later tests would use this test's folder.
        Application.persistentDataPath = fx.root;
        try
        {
            Imported_Fens.Add(new[] { "观众甲", "Boba_Rio" }, Data_Assets.Fens_Table());
            // Unloading forces the roster to be built again, so the commenter found below comes
            // from the saved file and not from the table that Add changed in memory.
            Data_Assets.Unload_All();
            var roster = Data_Assets.Fens_Table();
            Assert.Equal("观众甲", roster.Fens_Data_list[0].Fens_Name);
            Assert.Equal(Imported_Fens.Seed_For("观众甲"), roster.Fens_Data_list[0].Body_Seed);
            // A name the roster already has is not added twice.
            Assert.Single(roster.Fens_Data_list, f => f.Fens_Name == "Boba_Rio");
            Assert.Empty(roster.Problems());

            File.WriteAllText(Imported_Fens.Default_File, "{ not json");
            Data_Assets.Unload_All();
            // An unreadable file costs only the imported commenters: the 1200 packaged fans still
            // load, and a warning is logged.
            Assert.Equal(1200, Data_Assets.Fens_Table().Fens_Data_list.Count);
            Assert.Contains(Debug.Recent, m => m.type == LogType.Warning && m.message.StartsWith("imported fans: cannot read"));
        }
        finally { Application.persistentDataPath = saved; }
    }
}
