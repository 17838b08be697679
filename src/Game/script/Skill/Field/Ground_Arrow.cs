using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A pooled ground spike. It rises when laid, hurts the first fighter other than its layer that touches it and then
/// fades; an enemy blade breaks it without harm, its layer's own blades pass. Unused, it fades after its lifetime.
/// A spike whose layer has died fades at its next contact.
/// </summary>
public class Ground_Arrow : IPool_Item
{
    const float Rise_time = 0.2f, Fade_time = 0.2f;

    /// <summary>The fighter that laid it.</summary>
    public Character_Base ower;
    public Collider2D colider;
    public SpriteRenderer image;
    /// <summary>The part that is scaled when the spike rises.</summary>
    public Transform modle;
    /// <summary>Damage of a spike (the skill record's damage is not used).</summary>
    public float damage = 10f;
    /// <summary>Lifetime in seconds.</summary>
    public float Exist_Time = 5f;
    public float Exist_Cur_Time = 5f;   // a copy made without Inite still lives its time
    /// <summary>The spike is fading out.</summary>
    public bool On_Return;

    public override void Inite()
    {
        Exist_Cur_Time = Exist_Time;
        On_Return = false;
        if (image != null)
        {
            DOTween.Complete(image);
            image.color = image.color.WithAlpha(1f);
        }
        if (modle != null)
        {
            DOTween.Complete(modle);
            modle.localScale = new Vector2(1f, 0f);
            modle.DOScale(Vector2.One, Rise_time);
        }
        if (colider != null) colider.enabled = true;
    }

    public override void Inite_arrow(Character_Base _ower) => ower = _ower;

    protected override void Update()
    {
        if (On_Return) return;
        Exist_Cur_Time -= Time.deltaTime;
        if (Exist_Cur_Time <= 0f) Return_Pool();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other);

    /// <summary>Resolves a contact that began between the spike and <paramref name="other"/>.</summary>
    internal void Touch(Collider2D other)
    {
        if (On_Return || other == null) return;
        var layer = Live_Ref.Of(ower);
        if (layer == null || layer.ondead)
        {
            Return_Pool();
            return;
        }
        switch (other.tag)
        {
            case "Weapon":
                foreach (var w in layer.had_weapon_list)
                    if (w != null && w.Check_Collider(other)) return;
                Return_Pool(); // any other blade breaks it
                return;
            case "Character":
            {
                if (other == layer.self_colider) return;
                var fighter = other.GetComponent<Character_Base>();
                if (fighter == null) return;
                // Fighters of the layer's side are not spared.
                if (fighter.Be_Attack(damage, (Vector2)fighter.transform.position - transform.position, layer, 0f))
                    layer.Kill_Enemy_Action(fighter, false);
                layer.Attack_damage += damage;
                Return_Pool();
                return;
            }
        }
    }

    // The fade's end callback (the pool's own return, past this override), made once.
    Action faded;

    /// <summary>Fades out, then goes back to its pool; a second call while fading does nothing.</summary>
    public override void Return_Pool()
    {
        if (On_Return) return;
        On_Return = true;
        if (colider != null) colider.enabled = false;
        if (image == null)
        {
            base.Return_Pool();
            return;
        }
        image.DOFade(0f, Fade_time).OnComplete(faded ??= base.Return_Pool);
    }
}
