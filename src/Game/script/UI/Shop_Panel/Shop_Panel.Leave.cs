using FanArena.Engine;

namespace FanArena;

// Leaving the shop: into the round, or back to the menu. In the final nothing is written: what is bought there lives for that battle only.
public partial class Shop_Panel
{
    public void Start_Battle()
    {
        var saves = Saves;
        if (saves != null) saves.entet_look_mod = false;
        Shop_Sound.Play(Sound_Names.UI_Big_Button);
        var round = Round(Slot);
        string question = Shop_Text.Start_Label(round.level) + " " + round.Level_name;
        string detail = round.Fens_Count + "进" + round.Enter_Fens_Count;
        if (Start_game_panel != null) Start_game_panel.Open_Panel(Enter_Battle, question, detail);
        else Enter_Battle();
    }

    void Enter_Battle()
    {
        if (!is_end_stage) Save_Slot();
        Shop_Sound.Play(Sound_Names.UI_Match_Start);
        SceneManager.LoadScene("Game");
    }

    public void Back_Main_menu()
    {
        Shop_Sound.Play(Sound_Names.UI_Small_Choice);
        Saves?.Clear_over_event();
        if (!is_end_stage) Save_Slot();
        SceneManager.LoadScene(Main_Menu_Scene.Name);
    }
}
