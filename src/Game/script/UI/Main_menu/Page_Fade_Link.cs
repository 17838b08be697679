using FanArena.Engine;

namespace FanArena;

/// <summary>Makes a help page's texts and pictures fade together with the page picture the help panel fades.</summary>
public class Page_Fade_Link : Behaviour
{
    public Image page;
    public CanvasGroup content;

    protected override void LateUpdate()
    {
        if (page != null && content != null) content.alpha = page.alpha;
    }
}
