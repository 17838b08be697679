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
        var bigRotated = NewSprite("rotated", new Vector2(11.5f, 0f), sq);
        bigRotated.transform.localScale = new Vector2(6f, 0.2f);
        bigRotated.transform.rotation = 0f;

        cam.cullingMask = ~(1 << 5);
        var list = new DrawListBuilder();
        list.Build(cam);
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
        Assert.Equal(new Vector2(25f, 25f), it.origin);
        Assert.Equal(2f * 72f / 100f, it.scale.X, 4);
        Assert.Equal(-MathF.PI / 2f, it.rotation, 4);
        Assert.True(it.flipX);   // negative x scale mirrors
        Assert.False(it.flipY);
        Assert.Equal(0.5f, it.color.r, 4);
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
        Assert.True(m.color.g > 0f && m.color.g < 1f);
        Assert.Equal(1, m.DOComplete());
        Assert.Equal(Color.white, m.color);
    }

    [Fact]
    public void Head_overlay_is_drawn_after_the_body_inside_its_shape()
    {
        var cam = NewCamera(Vector2.Zero);
        // Body: a 100 px disc on a transparent square.
        var bodyTex = new Texture2D("disc", 100, 100);
        for (int y = 0; y < 100; y++) for (int x = 0; x < 100; x++)
            if ((x - 49.5f) * (x - 49.5f) + (y - 49.5f) * (y - 49.5f) <= 50f * 50f) bodyTex.SetPixel(x, y, Color.white);
        var body = new Sprite("disc", bodyTex, 100f);
        var head = Square(40, Color.red, "head").texture;
        var r = NewSprite("fighter", Vector2.Zero, body);
        r.material.SetTexture("_Over", head);
        var list = new DrawListBuilder();
        list.Build(cam);
        Assert.Equal(2, list.Count);
        Assert.Same(bodyTex, list[0].texture);
        var over = list[1].texture;
        Assert.NotNull(over);
        // The overlay covers the same screen rect as the body.
        Assert.Equal(list[0].srcWidth * list[0].scale.X, over.width * list[1].scale.X, 3);
        // Inset border is empty, the centre shows the head, the corners of the inner area are clipped by the disc.
        Assert.Equal(0f, over.GetPixel(5, over.height / 2).a);
        Assert.Equal(Color.red, over.GetPixel(over.width / 2, over.height / 2));
        var cornerOfInner = over.GetPixel((int)(over.width * 0.21f), (int)(over.height * 0.21f));
        Assert.Equal(1f, cornerOfInner.r);
        // Cached: the same picture next frame.
        list.Build(cam);
        Assert.Same(over, list[1].texture);
    }

    [Fact]
    public void Head_overlay_respects_the_body_alpha_at_each_pixel()
    {
        var bodyTex = new Texture2D("half", 10, 10);
        for (int y = 0; y < 10; y++) for (int x = 0; x < 5; x++) bodyTex.SetPixel(x, y, Color.white); // left half only
        var over = HeadOverlay.Compose(new Sprite("half", bodyTex, 100f), Square(10, Color.blue).texture, 0f);
        Assert.Equal(1f, over.GetPixel(2, 5).a);
        Assert.Equal(0f, over.GetPixel(7, 5).a);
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
        Assert.Equal(36f, list[0].fontPixels, 3);
        Assert.True(list[0].outline);
        cam.orthographicSize = 10f;
        list.Build(cam);
        Assert.Equal(18f, list[0].fontPixels, 3);
        label.DOFade(0f, 0.2f);
        Frames(20);
        list.Build(cam);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Head_overlay_cache_starts_over_by_reusing_old_pictures()
    {
        HeadOverlay.ClearCache();
        var body = Square(16, name: "body");
        var made = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < HeadOverlay.MaxCached; i++) made.Add(HeadOverlay.Get(body, Square(4, name: "h" + i).texture, 0.2f));
        var head = Square(4, Color.green, "late").texture;
        var again = HeadOverlay.Get(body, head, 0.2f);
        Assert.Contains(again, made); // storage (and its GPU copy) reused, not a new picture
        Assert.Equal(Color.green, again.GetPixel(8, 8));
        Assert.Equal(1, HeadOverlay.CachedCount);
        // A head whose pixels changed is recomposed in place.
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) head.SetPixel(x, y, Color.blue);
        head.Apply();
        Assert.Same(again, HeadOverlay.Get(body, head, 0.2f));
        Assert.Equal(Color.blue, again.GetPixel(8, 8));
    }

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
        NewSprite("no-texture", Vector2.Zero, new Sprite("empty", null, 0, 0, 0, 0));
        var list = new DrawListBuilder();
        list.Build(cam);
        Assert.Equal(new[] { "before", "after" }, list.ToArray().Select(i => i.source.name));
        Assert.False(broken.enabled);
        Assert.Contains(Debug.Recent, m => m.type == LogType.Error && m.message.Contains("broken"));
    }
}
