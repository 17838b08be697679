/*
 * Checks that the volume sliders and the audio manager stay in step both ways: moving a slider
 * sets the audio sources and the saved root record, and reopening the panel reads the volumes
 * back. One test builds a bare panel around the sliders, the other loads the battle and shop
 * scenes and looks for the sliders there. The save manager is started before a volume is set,
 * because the volumes are kept in its record.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Audio;

/// <summary>The music and effects sliders wherever the player is: battle pause panel and shop.</summary>
public class Volume_Sliders_Tests : Audio_Fixture
{
    [Fact]
    public void The_sliders_change_the_volumes_keep_them_in_the_root_record_and_show_them_when_opened()
    {
        var saves = Start_Manager();
        saves.Set_Bgm_Volume(0.4f);
        var m = Manager();
        var panel = GameObject.Create("Panel", null, default);
        var block = Volume_Sliders.Add(panel.transform, default);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(0.4f, block.bgm_slider.value, 3);

        block.bgm_slider.value = 0.7f;
        block.sxf_slider.value = 0.2f;
        // The effects slider drives two sources at once, so 0.2 is expected twice.
        Assert.Equal((0.7f, 0.2f, 0.2f), (m.Bgm_Audio_source.volume, m.Sxf_Audio_source.volume, m.sigle_Audio_source.volume));
        var root = saves.Load_root_Data();
        Assert.Equal((0.7f, 0.2f), (root.Bgm_Volume, root.Sxf_Volume));

        panel.SetActive(false);
        // This bypasses the slider, so only a fresh read on reopening can bring it from 0.2 to
        // 0.9.
        m.Change_Sxf_volume(0.9f);          // changed elsewhere while the panel was shut
        panel.SetActive(true);
        Assert.Equal(0.9f, block.sxf_slider.value, 3);
    }

    [Fact]
    public void The_battle_pause_panel_and_the_shop_page_carry_the_sliders()
    {
        Launch_Options.Stage = 0;
        Launch_Options.Fans_Override = 4;
        Launch_Options.Seed = 2;
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
        SceneManager.LoadScene(Game_Scene.Name);
        Runtime.Tick(1f / 60f);
        Assert.NotNull(UI_Manager.Instance.setting_panel.GetComponentInChildren<Volume_Sliders>(includeInactive: true));

        Shop_Scene.Register();
        SceneManager.LoadScene(Shop_Scene.Name);
        Runtime.Tick(1f / 60f);
        Runtime.Tick(1f / 60f);
        var shop = EngineObject.FindObjectsOfType<Volume_Sliders>();
        // The battle scene with its own sliders was loaded before, so a single hit also shows that
        // index 0 is the shop's block.
        Assert.Single(shop);
        shop[0].bgm_slider.value = 0.25f;
        Assert.Equal(0.25f, Audio_Manager.Instance.Bgm_Audio_source.volume, 3);
    }
}
