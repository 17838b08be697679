using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The match controller of the battle scene. Its work is split by concern over several files: the arena
/// (Game_Manager.Arena.cs), the battle clock and time control (Game_Manager.Time.cs), and the fighters —
/// spawning, the lists around the player and the end of the match.
/// </summary>
public partial class Game_Manager : SigleManger_Mono<Game_Manager>
{
    /// <summary>The weapon records (read by weapons and troops) and the skill records (read by skills).</summary>
    public Weapon_Data_Table weapon_table;
    public Skill_Data_table Skill_table;
    /// <summary>Fans to spawn in this stage.</summary>
    public int Spawn_Count;
    /// <summary>How many fans enter the next stage.</summary>
    public int Enter_count;
    /// <summary>Cells where no obstacle may start, [x, y].</summary>
    public bool[,] map_data;
    /// <summary>Arena size in cells.</summary>
    public (int x, int y) Map_size = (50, 50);
    /// <summary>World units per cell.</summary>
    public float Grid_scale = 2f;
    /// <summary>Parent of every enemy fighter.</summary>
    public GameObject enemy_contain;
    /// <summary>The danger circle.</summary>
    public Dead_area dead_Area;
    public GameObject Wall_Top, Wall_Right, Wall_Left, Wall_Bottom;
    /// <summary>Half-width and half-height of the view box around the player.</summary>
    public Vector2 view_Range = new(18f, 10f);
    /// <summary>All fans of the stage have been spawned.</summary>
    public bool Spawn_Complite;
    /// <summary>The match is over; makes winning and losing single-shot.</summary>
    public bool Game_end;
    /// <summary>0, 1, 2 for the rounds, 3 for the final.</summary>
    public int Cur_level;
    /// <summary>Look (spectator) mode.</summary>
    public bool Look_mod;
    /// <summary>Look mode entered after the player died.</summary>
    public bool Player_look_mod;
    public bool is_android;
    /// <summary>The stage's health bonus for every fighter.</summary>
    public float Level_add_health;
    /// <summary>Obstacles are placed.</summary>
    public bool spawn_obstacle = true;
    /// <summary>The normal physics step, 0.02 s.</summary>
    public float Normale_fixeddelatime = 0.02f;
    public float Cur_fixeddelatime = 0.02f;
    /// <summary>Current time scale (kept while paused, restored on resume).</summary>
    public float Cur_game_speed = 1f;
    public bool is_stop;
    /// <summary>Seconds of scaled time since the scene started.</summary>
    public float Game_time;
    /// <summary>The count-down has released the fighters.</summary>
    public bool start_game;

    /// <summary>The cell plan of the current arena (obstacles and grid), from <see cref="Spwan_map"/>.</summary>
    public Arena_Layout Arena { get; private set; }
}
