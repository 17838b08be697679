using FanArena.Engine;

namespace FanArena.Desktop.Hosting;

/// <summary>Tool commands of the executable: each hands its own arguments to the game's code for it.</summary>
public static class Commands
{
    /// <summary>`FanArena simulate ...`: a headless look-mode round, run by the game's battle simulation.</summary>
    public static int Simulate(string[] args)
    {
        Debug.ConsoleEnabled = false;   // the simulation prints its own report; the log still reaches subscribers
        try { return Battle_Simulation.Run(args); }
        catch (Exception e)
        {
            Console.Error.WriteLine("FanArena: simulate failed: " + e);
            return 1;
        }
    }
}
