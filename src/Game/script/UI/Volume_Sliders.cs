using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The music and effects sliders of the scene's audio manager as one block a panel adds with one call: moving a
/// slider changes the volume at once and keeps it in the root save record; opening the panel shows the volumes
/// as they are now (set in another scene, or on another panel).
/// </summary>
public class Volume_Sliders : Behaviour
{
    public const float Row_Height = 46f;
    static readonly Vector2 Label_Size = new(84, 36);
    const int Label_Font = 24;
    const float Frame_Padding = 16f;

    public Slider bgm_slider, sxf_slider;
    bool bound;

    /// <summary>
    /// Builds the two rows ("音乐" over "音效") centred at <paramref name="centre"/>, <paramref name="width"/> wide;
    /// <paramref name="framed"/> puts them on a panel of their own (for a place with no panel around it).
    /// </summary>
    public static Volume_Sliders Add(Transform parent, Vector2 centre, float width = 400f, bool framed = false)
    {
        Transform holder = parent;
        if (framed)
        {
            var frame = Ui_Factory.Sliced("Volume_Frame", parent, centre, new Vector2(width, Row_Height * 2 + 2 * Frame_Padding), Art_Library.Panel());
            holder = frame.transform;
            centre = Vector2.Zero;
            width -= 2 * Frame_Padding;
        }
        var node = Ui_Factory.Node("Volume_Sliders", holder, centre, new Vector2(width, Row_Height * 2));
        var block = node.gameObject.AddComponent<Volume_Sliders>();
        float labelX = -width / 2 + Label_Size.X / 2;
        float sliderWidth = width - Label_Size.X - 28f;
        float sliderX = width / 2 - sliderWidth / 2 - 8f;
        block.bgm_slider = Row(node.transform, "Bgm", "音乐", -Row_Height / 2, labelX, sliderX, sliderWidth);
        block.sxf_slider = Row(node.transform, "Sxf", "音效", Row_Height / 2, labelX, sliderX, sliderWidth);
        block.Bind();
        return block;
    }

    static Slider Row(Transform parent, string name, string label, float y, float labelX, float sliderX, float sliderWidth)
    {
        Ui_Factory.Label(name, parent, new Vector2(labelX, y), Label_Size, label, Label_Font, TextAnchor.MiddleRight);
        return Ui_Factory.Slider(name + "_Slider", parent, new Vector2(sliderX, y), new Vector2(sliderWidth, 18), 1f);
    }

    protected override void OnEnable()
    {
        Bind();
        var audio = Live_Ref.Of(Audio_Manager.Instance);
        if (audio == null) return;
        if (bgm_slider != null && audio.Bgm_Audio_source != null) bgm_slider.SetValueWithoutNotify(audio.Bgm_Audio_source.volume);
        if (sxf_slider != null && audio.Sxf_Audio_source != null) sxf_slider.SetValueWithoutNotify(audio.Sxf_Audio_source.volume);
    }

    /// <summary>Connects the sliders to the scene's audio manager once it exists.</summary>
    void Bind()
    {
        if (bound || bgm_slider == null || sxf_slider == null) return;
        var audio = Live_Ref.Of(Audio_Manager.Instance);
        if (audio == null) return;
        audio.Bind_Sliders(sxf_slider, bgm_slider);
        bound = true;
    }
}
