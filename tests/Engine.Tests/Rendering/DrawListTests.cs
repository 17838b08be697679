/*
 * Tests the path from renderers to the sorted list of draw items: order, culling, the values an
 * item carries, materials, head overlays, text, and a renderer that throws. A typical test sets up
 * a camera and sprites, calls Build on a DrawListBuilder and reads the items back. The builder is
 * reused between builds, so each Build must replace the former content. HeadOverlay keeps a static
 * cache of composed bodies, which is why tests that count entries or slots clear it first.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Rendering.RenderFixtures;

namespace FanArena.Engine.Tests.Rendering;

public class DrawListTests : EngineTest
{
    [Fact]
    public void Items_sort_by_order_then_creation_and_stay_stable_across_frames()
    {
        var cam = NewCamera(Vector2.Zero);
        var sq = Square();
        var names = new[] { "a", "b", "c", "d", "e", "f" };
        // Order -1 puts d first, 0 gives b and e, and 2 gives a, c and f. Equal orders keep
        // creation order, which an unstable sort would not ensure from frame to frame.
        int[] orders = { 2, 0, 2, -1, 0, 2 };
        for (int i = 0; i < names.Length; i++) NewSprite(names[i], Vector2.Zero, sq, orders[i]);
        var list = new DrawListBuilder();
        for (int frame = 0; frame < 3; frame++)
        {
            list.Build(cam);
            var got = list.ToArray().Select(it => it.source.name).ToArray();
            Assert.Equal(new[] { "d", "b", "e", "a", "c", "f" }, got);
        }
    }

    [Fact]
    public void Culling_drops_what_is_outside_the_view_hidden_or_on_a_masked_layer()
    {
        Screen.SetSize(1280, 720);
        var cam = NewCamera(Vector2.Zero, 5f);
        var sq = Square(); // 1 × 1 unit
        NewSprite("in", new Vector2(3f, 2f), sq);
        NewSprite("edge", new Vector2(9.3f, 0f), sq);   // half-width 8.9, box reaches 8.8 + margin
        NewSprite("out", new Vector2(30f, 0f), sq);
        NewSprite("off", Vector2.Zero, sq).enabled = false;
        NewSprite("inactive", Vector2.Zero, sq).gameObject.SetActive(false);
        var ui = NewSprite("ui-layer", Vector2.Zero, sq);
        ui.gameObject.layer = 5;
        var dead = NewSprite("dead", Vector2.Zero, sq);
        EngineObject.Destroy(dead.gameObject);
        // Six units wide at x 11.5, so its left end at 8.5 lies inside the view's edge at about
        // 8.89. Upright it is 0.2 wide and ends at 11.4, outside.
        var bigRotated = NewSprite("rotated", new Vector2(11.5f, 0f), sq);
        bigRotated.transform.localScale = new Vector2(6f, 0.2f);
        bigRotated.transform.rotation = 0f;

        // Clears bit 5 and keeps all others, so the sprite on layer 5 is the one the mask removes.
        cam.cullingMask = ~(1 << 5);
        var list = new DrawListBuilder();
        list.Build(cam);
        // Sorted by name because this test is about which items remain, not their draw order.
        var got = list.ToArray().Select(it => it.source.name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "edge", "in", "rotated" }, got);

        // Turned upright the wide bar no longer reaches into the view.
        bigRotated.transform.rotation = 90f;
        list.Build(cam);
        Assert.DoesNotContain(list.ToArray(), it => it.source.name == "rotated");
    }

    [Fact]
    public void A_sprite_item_carries_position_scale_rotation_flip_and_material_alpha()
    {
        Screen.SetSize(1280, 720); // 72 px per unit at size 5
        var cam = NewCamera(Vector2.Zero, 5f);
        var r = NewSprite("body", new Vector2(1f, 1f), Square(50)); // 0.5 units
        r.transform.localScale = new Vector2(-2f, 2f);
        r.transform.rotation = 90f;
        r.color = new Color(1f, 0.5f, 0.5f, 0.8f);
        r.material.SetColor("_Color", new Color(0.5f, 1f, 1f, 1f));
        r.material.SetFloat("_Alph", 0.5f);
        r.material.SetFloat("_FadeAmount", 0.5f);
        var list = new DrawListBuilder();
        list.Build(cam);
        var it = list[0];
        Assert.Equal(new Vector2(640f + 72f, 360f - 72f), it.position);
        // The pivot is in source pixels: the middle of a 50-pixel square.
        Assert.Equal(new Vector2(25f, 25f), it.origin);
        // World scale 2 × 72 screen pixels per unit / 100 texture pixels per unit = 1.44. The sign
        // of the x scale is not in here but in flipX.
        Assert.Equal(2f * 72f / 100f, it.scale.X, 4);
        // The sign turns because screen y points down: 90 degrees counter-clockwise in the world
        // is -π/2 on the screen.
        Assert.Equal(-MathF.PI / 2f, it.rotation, 4);
        Assert.True(it.flipX);   // negative x scale mirrors
        Assert.False(it.flipY);
        // Renderer and material colours multiply: 1 × 0.5.
        Assert.Equal(0.5f, it.color.r, 4);
        // Renderer alpha 0.8, _Alph 0.5 and the unfaded half 1 - 0.5 multiply to 0.2.
        Assert.Equal(0.8f * 0.5f * 0.5f, it.color.a, 4);

        // Fully faded: nothing is drawn.
        r.material.SetFloat("_FadeAmount", 1f);
        list.Build(cam);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Copies_of_a_template_each_get_their_own_material()
    {
        var template = GameObject.CreateTemplate("fighter");
        var tr = template.AddComponent<SpriteRenderer>();
        tr.sprite = Square();
        // Set on the template before copying, so the copies must take over the value 0.9 while a
        // later change to one stays with that one.
        tr.material.SetFloat("_Alph", 0.9f);
        var a = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>();
        var b = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>();
        a.material.SetColor("_Color", Color.red);
        Assert.NotSame(a.material, b.material);
        Assert.Equal(Color.white, b.material.GetColor("_Color"));
        Assert.Equal(0.9f, b.material.GetFloat("_Alph"));
        Assert.Same(a, a.material.owner);
    }

    [Fact]
    public void Material_tweens_stop_when_the_renderer_dies()
    {
        var r = NewSprite("body", Vector2.Zero, Square());
        var m = r.material;
        bool done = false;
        // One tween belongs to the material and the next to the renderer. Both must end with the
        // renderer, and being stopped early must not run OnComplete.
        m.DOFloat(0f, "_Alph", 1f).OnComplete(() => done = true);
        r.DOFade(0f, 1f);
        Frames(10);
        EngineObject.Destroy(r.gameObject);
        Frames(90);
        Assert.False(done);
        Assert.Equal(0, TweenSystem.Instance.ActiveCount);
    }

    [Fact]
    public void Material_colour_tween_and_complete_flash_back_to_white()
    {
        var r = NewSprite("body", Vector2.Zero, Square());
        var m = r.material;
        m.SetColor("_Color", Color.red);
        m.DOColor(Color.white, "_Color", 0.5f);
        Frames(5);
        // Red to white changes green from 0 to 1, so a value in between shows that the tween is
        // under way and not finished.
        Assert.True(m.color.g > 0f && m.color.g < 1f);
        Assert.Equal(1, m.DOComplete());
        Assert.Equal(Color.white, m.color);
    }

    /// <summary>
    /// A one-unit disc of radius 50 pixels around 49.5, the middle of pixels 0 to 99. The corners
    /// are never set and stay clear, which gives the overlay tests a shape that differs from its
    /// square.
    /// </summary>
    static Sprite Disc(string name = "disc")
    {
        var tex = new Texture2D(name, 100, 100);
        for (int y = 0; y < 100; y++) for (int x = 0; x < 100; x++)
            if ((x - 49.5f) * (x - 49.5f) + (y - 49.5f) * (y - 49.5f) <= 50f * 50f) tex.SetPixel(x, y, Color.blue);
        return new Sprite(name, tex, 100f);
    }

    [Fact]
    public void A_body_with_a_head_draws_once_from_the_atlas_with_the_head_inside_its_shape()
    {
        // The cache outlives a test, and entries from another one would spoil the count at the
        // end.
        HeadOverlay.ClearCache();
        var cam = NewCamera(Vector2.Zero);
        var body = Disc();
        var plain = NewSprite("plain", new Vector2(-2f, 0f), body);
        var r = NewSprite("fighter", Vector2.Zero, body);
        r.material.SetTexture("_Over", Square(40, Color.red, "head").texture);
        var list = new DrawListBuilder();
        list.Build(cam);
        // The head adds no item of its own. It is already part of the body's picture in the atlas.
        Assert.Equal(2, list.Count);
        var withHead = list[1];
        Assert.True(HeadOverlay.IsPage(withHead.texture));
        // Same screen footprint and pivot as the plain body.
        Assert.Equal(list[0].srcWidth * list[0].scale.X, withHead.srcWidth * withHead.scale.X, 3);
        // Compared as a share of the width, so the check holds even if the atlas slot and the
        // source sprite differ in pixel size.
        Assert.Equal(list[0].origin.X / list[0].srcWidth, withHead.origin.X / withHead.srcWidth, 4);

        // Reads a pixel by its fraction of the item's source rectangle. Fractions must stay below
        // 1, or the read lands in the next slot.
        Color At(float u, float v) => withHead.texture.GetPixel(withHead.srcX + (int)(u * withHead.srcWidth), withHead.srcY + (int)(v * withHead.srcHeight));
        Assert.Equal(Color.blue, At(0.1f, 0.5f));   // body in the inset border
        Assert.Equal(Color.red, At(0.5f, 0.5f));    // head in the middle
        Assert.Equal(0f, At(0.02f, 0.02f).a);       // outside the disc stays clear
        // The point is 0.29 off centre on both axes, about 0.41 in all, and thus within the disc's
        // 0.5. Red distinguishes the head here, as the body is blue with r = 0.
        Assert.Equal(1f, At(0.21f, 0.21f).r);       // the head reaches the inner corner where the disc still covers it

        // Cached: the same slot next frame, no new dirty area.
        list.Build(cam);
        Assert.Equal(withHead.srcX, list[1].srcX);
        // One entry for two sprites and two builds: the plain body needs none, and the second
        // build reuses the first one's.
        Assert.Equal(1, HeadOverlay.CachedCount);
    }

    [Fact]
    public void Head_pictures_never_spill_outside_the_body()
    {
        var bodyTex = new Texture2D("half", 10, 10);
        for (int y = 0; y < 10; y++) for (int x = 0; x < 5; x++) bodyTex.SetPixel(x, y, Color.white); // left half only
        // An inset of 0 stretches the head over the full 10 × 10, so what keeps column 7 clear is
        // the body's empty right half.
        var over = HeadOverlay.Compose(new Sprite("half", bodyTex, 100f), Square(10, Color.blue).texture, 0f);
        Assert.Equal(Color.blue, over.GetPixel(2, 5));
        Assert.Equal(0f, over.GetPixel(7, 5).a);
    }

    [Fact]
    public void Head_atlas_reports_changed_slots_recomposes_changed_heads_and_starts_over_when_full()
    {
        HeadOverlay.ClearCache();
        var body = Square(16, name: "body");
        var head = Square(4, Color.green, "h").texture;
        Assert.True(HeadOverlay.TryGet(body, head, 0.2f, out var first));
        // Pages are matched by texture reference, since the slot returned by TryGet names its
        // texture and not its page.
        var page = HeadOverlay.Pages.First(p => ReferenceEquals(p.texture, first.texture));
        var dirty = new List<Rect>();
        HeadOverlay.TakeDirty(page, dirty);
        Assert.Contains(new Rect(first.x, first.y, 16, 16), dirty);
        // Taking the areas also forgets them, so a second call leaves the reused list empty
        // instead of adding the same slot again.
        HeadOverlay.TakeDirty(page, dirty);
        Assert.Empty(dirty);

        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) head.SetPixel(x, y, Color.blue);
        // The texture object stays the same and only its pixels change, so a cache keyed on the
        // reference alone would keep showing green.
        head.Apply();
        Assert.True(HeadOverlay.TryGet(body, head, 0.2f, out var again));
        Assert.Equal(first.x, again.x);
        // Offset 8 is the middle of the 16-pixel slot, inside the head for an inset of 0.2.
        Assert.Equal(Color.blue, again.texture.GetPixel(again.x + 8, again.y + 8));
        HeadOverlay.TakeDirty(page, dirty);
        Assert.Single(dirty);

        // Filling every slot of every page makes the atlas start over instead of growing without end.
        int total = HeadOverlay.SlotsPerPage * HeadOverlay.MaxPages;
        // One head is cached already, so these new ones make total + 1 entries, one more than all
        // the pages hold.
        for (int i = 0; i < total; i++) HeadOverlay.TryGet(body, Square(2, name: "x" + i).texture, 0.2f, out _);
        Assert.True(HeadOverlay.Pages.Count <= HeadOverlay.MaxPages);
        // No more than one page's worth may remain, which shows that old entries were dropped and
        // not just kept within the page limit.
        Assert.True(HeadOverlay.CachedCount <= HeadOverlay.SlotsPerPage);
        Assert.True(HeadOverlay.TryGet(body, head, 0.2f, out _));
    }

    [Fact]
    public void Text_labels_scale_with_the_zoom_and_keep_their_outline()
    {
        Screen.SetSize(1280, 720);
        var cam = NewCamera(Vector2.Zero, 5f);
        var go = new GameObject("name");
        var label = go.AddComponent<TextLabel>();
        label.text = "粉丝一号";
        label.fontSize = 0.5f;
        var list = new DrawListBuilder();
        list.Build(cam);
        Assert.Equal(DrawKind.Text, list[0].kind);
        // 0.5 units × 72 pixels per unit. Doubling the orthographic size halves this to 18.
        Assert.Equal(36f, list[0].fontPixels, 3);
        Assert.True(list[0].outline);
        cam.orthographicSize = 10f;
        list.Build(cam);
        Assert.Equal(18f, list[0].fontPixels, 3);
        label.DOFade(0f, 0.2f);
        Frames(20);
        list.Build(cam);
        // The fade is over after 20 frames, and a fully clear label yields no item at all.
        Assert.Equal(0, list.Count);
    }

    /// <summary>
    /// Fails from bounds alone. Emit adds nothing, so any trouble in the build comes from the
    /// getter.
    /// </summary>
    sealed class BrokenRenderer : Renderer
    {
        public override Rect bounds => throw new InvalidOperationException("no bounds");
        internal override void Emit(DrawListBuilder list, in CameraView view) { }
    }

    [Fact]
    public void A_renderer_that_throws_is_disabled_and_the_rest_still_draw()
    {
        var cam = NewCamera(Vector2.Zero);
        NewSprite("before", Vector2.Zero, Square());
        var broken = new GameObject("broken").AddComponent<BrokenRenderer>();
        NewSprite("after", Vector2.Zero, Square());
        // A sprite without a texture is left out quietly and must not stop the build either.
        NewSprite("no-texture", Vector2.Zero, new Sprite("empty", null, 0, 0, 0, 0));
        var list = new DrawListBuilder();
        list.Build(cam);
        Assert.Equal(new[] { "before", "after" }, list.ToArray().Select(i => i.source.name));
        // Disabled renderers are skipped by later builds, so the same failure does not return
        // every frame.
        Assert.False(broken.enabled);
        Assert.Contains(Debug.Recent, m => m.type == LogType.Error && m.message.Contains("broken"));
    }
}
