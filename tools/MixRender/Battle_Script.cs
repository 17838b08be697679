using System.Numerics;
using FanArena.Engine;

namespace FanArena.MixRender;

/// <summary>
/// A battle played headless at 1/60 s frames with a fixed script of what a viewer or a player does, while every
/// sound the game asks for is written down. Two scripts: a look-mode round whose viewer switches the speed
/// (×1, ×2, ×3, ×1) and pauses once; a player round in which the player (kept alive) chases the nearest fan, so
/// the hits and kills bring the camera's slow motion, with a pause in the middle.
/// </summary>
public sealed class Battle_Script
{
    public const float Frame = 1f / 60f;

    public bool Look = true;
    public int Stage;
    public int Seed = 1;
    /// <summary>0 keeps the stage's fan count.</summary>
    public int Fans;
    /// <summary>Most real seconds to play.</summary>
    public float Seconds = 90f;
    public string Data_Dir;

    /// <summary>What the script did, one line per step, for the report.</summary>
    public readonly List<string> Log = new();
    /// <summary>Real seconds spent below normal speed (slow motion) and above it.</summary>
    public float Slow_Seconds, Fast_Seconds;
    /// <summary>The engine's real clock when the script ended: the render runs to here.</summary>
    public double End_Time;

    /// <summary>The viewer's speed buttons in look mode: (real second, speed; 0 = pause, then back to the last speed).</summary>
    static readonly (float at, float speed)[] Look_Steps = { (15f, 2f), (22f, 3f), (28f, 1f), (34f, 0f), (36f, 1f) };
    /// <summary>The player pauses once: (from, to) real seconds.</summary>
    static readonly (float from, float to) Player_Pause = (30f, 32f);

    public SoundTimeline Run()
    {
        if (Data_Dir != null) Application.persistentDataPath = Path.GetFullPath(Data_Dir);
        Application.isHeadless = true;
        Launch_Options.Reset();
        Launch_Options.Look_Mode = Look;
        Launch_Options.Headless = true;
        Launch_Options.Stage = Stage;
        Launch_Options.Fans_Override = Fans;
        Launch_Options.Seed = Seed;

        Runtime.Reset();
        var timeline = new SoundTimeline();
        AudioSystem.backend = timeline;
        GameRandom.InitState(Seed);
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
        SceneManager.LoadScene(Game_Scene.Name);

        int step = 0;
        float ended = -1f;
        int frames = (int)MathF.Ceiling(Seconds / Frame);
        for (int f = 0; f < frames; f++)
        {
            float now = f * Frame;
            var match = Live_Ref.Of(Game_Manager.Instance);
            if (match == null) break;
            if (Look)
            {
                while (step < Look_Steps.Length && now >= Look_Steps[step].at)
                {
                    var (_, speed) = Look_Steps[step++];
                    if (speed == 0f) match.Stop_game();
                    else { match.Unstop_game(); match.Change_game_speed(speed); }
                    Log.Add($"{now:0.0} s: " + (speed == 0f ? "pause" : "speed x" + speed));
                }
            }
            else
            {
                Drive_Player(match);
                if (step == 0 && now >= Player_Pause.from) { match.Stop_game(); step++; Log.Add($"{now:0.0} s: pause"); }
                if (step == 1 && now >= Player_Pause.to) { match.Unstop_game(); step++; Log.Add($"{now:0.0} s: resume"); }
            }

            Runtime.Tick(Frame);
            if (Time.timeScale > 0f && Time.timeScale < 1f) Slow_Seconds += Frame;
            if (Time.timeScale > 1f) Fast_Seconds += Frame;
            // Once the round is over, a few seconds more for the result sounds.
            if (ended < 0f && (match.Game_end || (match.start_game && match.All_enemy.Count <= (Look ? 1 : 0))))
            {
                ended = now;
                Log.Add($"{now:0.0} s: round over");
            }
            if (ended >= 0f && now - ended > 4f) break;
        }
        InputFeed.ReleaseAll();
        End_Time = Time.unscaledTime;
        AudioSystem.backend = null;
        return timeline;
    }

    /// <summary>Keeps the player alive and walks it toward the nearest fan with the movement keys.</summary>
    static void Drive_Player(Game_Manager match)
    {
        var player = Live_Ref.Of(match.Player);
        var switches = Test_Manager.Live;
        if (player == null) return;
        if (switches != null && !switches.is_Undead) switches.Update_is_undead(true);
        Vector2 me = player.transform.position, best = me;
        float bestDistance = float.MaxValue;
        foreach (var e in match.All_enemy)
        {
            if (e == null) continue;
            float d = Vector2.DistanceSquared(me, e.transform.position);
            if (d < bestDistance) { bestDistance = d; best = e.transform.position; }
        }
        var to = best - me;
        const float Dead_Zone = 0.5f;
        InputFeed.SetKey(KeyCode.D, to.X > Dead_Zone);
        InputFeed.SetKey(KeyCode.A, to.X < -Dead_Zone);
        InputFeed.SetKey(KeyCode.W, to.Y > Dead_Zone);
        InputFeed.SetKey(KeyCode.S, to.Y < -Dead_Zone);
    }
}
