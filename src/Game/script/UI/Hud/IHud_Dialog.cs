using FanArena.Engine;

namespace FanArena;

/// <summary>The yes/no question the HUD asks (the death dialog, leaving the battle).</summary>
public interface IHud_Dialog
{
    /// <summary>Shows the question; <paramref name="act"/> runs on yes. An empty second text keeps the last one.</summary>
    void Open_Panel(Action act, string content, string secend_txt);
    void Close_panel();
    GameObject gameObject { get; }
}
