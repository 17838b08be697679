using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Tells the fighters' name labels how much they matter, so that where a crowd's labels overlap the less
/// important fade first: more kills rank higher (then bigger bodies), and the player, the fighter the viewer
/// follows and the kill leader are pinned (always shown). Health figures rank with their names. Also puts the crown on the leader.
/// Runs after every script's Update so kills and the follow target of this frame are seen; it only reads the
/// battle, so the battle's random draws are untouched.
/// </summary>
public class Field_Labels : SigleManger_Mono<Field_Labels>
{
    /// <summary>Priority of one whole step of body size (sizes run 1 to 6, so six steps stay below one kill).</summary>
    const float Size_Weight = 0.1f;

    /// <summary>The fighter wearing the crown, or null.</summary>
    public Character_Base Leader { get; private set; }
    public Leader_Crown crown;

    static readonly List<Character_Base> none = new();

    /// <summary>The scene's label ranking with a crown that measures against <paramref name="camera"/>.</summary>
    public static Field_Labels Create(Camera camera)
    {
        var labels = new GameObject("Field_Labels").AddComponent<Field_Labels>();
        labels.crown = Leader_Crown.Create(camera);
        return labels;
    }

    protected override void LateUpdate()
    {
        var match = Live_Ref.Of(Game_Manager.Instance);
        var fighters = match != null ? match.All_enemy : none;
        var player = match != null ? Live_Ref.Of(match.Player) : null;
        var look = Look_Setup.Active;
        var followed = look != null ? look.Follow_target : null;

        Leader = Kill_Leader.Pick(Live_Ref.Of(Leader), fighters, player);
        for (int i = 0; i < fighters.Count; i++) Rank_Label(fighters[i], followed, player);
        Rank_Label(player, followed, player);
        if (crown != null) crown.Wear(Leader);
    }

    void Rank_Label(Character_Base f, Transform followed, Character_Base player)
    {
        if (f == null) return;
        var name = f.Name_text;
        if (name == null) return;
        // Kills first; among equal kills a bigger body (whole size steps, so it rarely changes) is the one the eye
        // looks for. The fallen fade with their bodies; their names give way to everyone standing.
        name.priority = f.ondead ? -1f : f.Kill_Count + MathF.Floor(f.Body_size) * Size_Weight;
        name.pinned = !f.ondead && (f == Leader || f == player || (followed != null && f.transform == followed));
    }
}
