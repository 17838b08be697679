using System.Reflection;

namespace FanArena;

/// <summary>The game's version as the project sets it (&lt;Version&gt; in Directory.Build.props), without the commit suffix.</summary>
public static class Build_Version
{
    public static string Text { get; } = Read();

    static string Read()
    {
        string v = typeof(Build_Version).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? typeof(Build_Version).Assembly.GetName().Version?.ToString() ?? "0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
