/*
 * Turns one taped command and its integer into a single call on the match, the speed manager, the
 * UI or the test switches, keeping no state between calls.
 */
using FanArena.Engine;

namespace FanArena;

/// <summary>Carries out a recorded command of the player's controls, as the control itself did in the battle.</summary>
public static class Replay_Commands
{
    public static void Apply(Game_Manager match, Tape_Command command, int value)
    {
        if (match == null) return;
        var switches = Test_Manager.Live;
        switch (command)
        {
            case Tape_Command.Speed: Game_speed_manager.Set_Speed(match, value); break;
            case Tape_Command.Settings_Open: match.Stop_game(); break;
            case Tape_Command.Settings_Close: match.Unstop_game(); break;
            case Tape_Command.Skip: Live_Ref.Of(UI_Manager.Instance)?.Skip_Now(); break;
            // Only 1 means on; 0 or any other number means off. With no live switches the command
            // is skipped silently.
            case Tape_Command.Undead: switches?.Update_is_undead(value == 1); break;
            case Tape_Command.Kill: switches?.Update_is_kill(value == 1); break;
            case Tape_Command.Fast: switches?.Update_speed_trigger(value == 1); break;
            case Tape_Command.Win: switches?.on_winer(true); break;
            // Replay_Library refuses files with undefined command numbers, so a command read there
            // lands here only if it lacks a case above.
            default: Debug.LogWarning("replay: unknown command " + (int)command); break;
        }
    }
}
