using System.Reflection;
using FanArena.Engine;

namespace FanArena.Desktop.Hosting;

/// <summary>Tool commands of the executable: each hands its own arguments to the game's code for it.</summary>
public static class Commands
{
    /// <summary>`FanArena simulate ...`: a headless look-mode round, run by the game's battle simulation.</summary>
    public static int Simulate(string[] args)
    {
        Debug.ConsoleEnabled = false;   // the simulation prints its own report; the log still reaches subscribers
        var method = Type.GetType("FanArena.Battle_Simulation, FanArena.Game")
            ?.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, new[] { typeof(string[]) });
        if (method == null)
        {
            Console.Error.WriteLine("FanArena: the battle simulation is not in this build");
            return 1;
        }
        try { return (int)method.Invoke(null, new object[] { args }); }
        catch (TargetInvocationException e)
        {
            Console.Error.WriteLine("FanArena: simulate failed: " + e.InnerException);
            return 1;
        }
    }
}
