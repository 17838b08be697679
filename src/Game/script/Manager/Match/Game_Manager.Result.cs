namespace FanArena;

/// <summary>The end of the match as the HUD and the result panels reach it; the work is done by <see cref="Match_Result"/>.</summary>
public partial class Game_Manager
{
    /// <summary>Template of the player's fighter.</summary>
    public Player_Control Player_template;

    /// <summary>Simulates the rest of the battle; true when the player's name is among the places.</summary>
    public bool Skip_Look_mod(Character_Base character) => Match_Result.Skip_Look_mod(this, character);

    public void Open_defend_panel() => Match_Result.Open_defend_panel(this);

    public void Back_Main_Menu() => Match_Result.Back_Main_Menu(this);

    public void Back_Shop_scene() => Match_Result.Back_Shop_scene(this);
}
