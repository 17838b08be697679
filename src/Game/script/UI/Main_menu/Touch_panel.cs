using FanArena.Engine;

namespace FanArena;

/// <summary>Paged help: one picture per page, turned with a short cross-fade. Pages are numbered from 1.</summary>
public class Touch_panel : Behaviour
{
    public int Max_page;
    public int Cur_page;
    public Text Cur_page_txt;
    public Text Max_page_txt;
    public List<Image> page_list = new();

    const float Fade_Time = 0.2f;

    protected override void Start()
    {
        Cur_page = 1;
        foreach (var page in page_list) if (page != null) page.alpha = 0f;
        if (Page(Cur_page) is { } first) first.alpha = 1f;
        Show_Numbers();
    }

    public void Next_page()
    {
        Play_Turn();
        if (Cur_page < Max_page) Turn(+1);
    }

    public void last_page()
    {
        Play_Turn();
        if (Cur_page > 1) Turn(-1);
    }

    void Turn(int step)
    {
        Fade(Page(Cur_page), 0f);
        Cur_page += step;
        Fade(Page(Cur_page), 1f);
        Show_Numbers();
    }

    static void Fade(Image page, float alpha)
    {
        if (page == null) return;
        page.DOComplete();
        page.DOFade(alpha, Fade_Time);
    }

    /// <summary>The picture of page <paramref name="number"/>; null when the scene gave fewer pictures than pages.</summary>
    Image Page(int number) => number >= 1 && number <= page_list.Count ? page_list[number - 1] : null;

    void Show_Numbers()
    {
        if (Cur_page_txt != null) Cur_page_txt.text = Cur_page.ToString();
        if (Max_page_txt != null) Max_page_txt.text = Max_page.ToString();
    }

    static void Play_Turn() => Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Small_Choice);
}
