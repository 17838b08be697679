using FanArena.Engine;

namespace FanArena;

public partial class Game_Manager
{
    protected override void Update()
    {
        // Scaled: slow motion and pause slow or stop the battle clock.
        Game_time += Time.deltaTime;
        Collect_Unreported_Deaths();
        Track_Around_Player();
    }

    partial void Collect_Unreported_Deaths();

    /// <summary>Keeps the lists of enemies in and near the player's view (when there is a living player).</summary>
    partial void Track_Around_Player();

    /// <summary>Sets the time scale together with the physics step. Refused while paused.</summary>
    public void Change_game_speed(float time_scale)
    {
        if (is_stop) return;
        Cur_fixeddelatime = Normale_fixeddelatime * time_scale;
        Time.fixedDeltaTime = Cur_fixeddelatime;
        Cur_game_speed = time_scale;
        Time.timeScale = time_scale;
    }

    /// <summary>Back to normal speed whether paused or not.</summary>
    public void Rest_Time_scale()
    {
        Cur_fixeddelatime = Normale_fixeddelatime;
        Time.fixedDeltaTime = Cur_fixeddelatime;
        Cur_game_speed = 1f;
        Time.timeScale = 1f;
    }

    /// <summary>Pauses the game and the music; the speed in use is kept for the resume.</summary>
    public void Stop_game()
    {
        if (is_stop) return;
        is_stop = true;
        Match_Links.Pause_Music();
        Time.timeScale = 0f;
    }

    public void Unstop_game()
    {
        if (!is_stop) return;
        is_stop = false;
        // Before the count-down has ended the music stays paused; the count-down resumes it.
        if (start_game) Match_Links.Resume_Music();
        Time.timeScale = Cur_game_speed;
    }
}
