using System.Numerics;

namespace FanArena;

/// <summary>
/// The 导播 (director): picks whom the spectator camera watches so a battle left alone shows where things
/// happen — the busiest fight, with a lean toward the kill leader — and holds each pick for a few seconds so
/// the view never jumps about. A fighter that dies is replaced at once. Reads the battle only; it never draws
/// from the battle's random generator, so watching cannot change the battle.
/// </summary>
public sealed class Director
{
    /// <summary>Shortest time a pick is kept while it lives, real seconds.</summary>
    public const float Min_Hold = 4f;
    /// <summary>How often the picks are weighed, real seconds.</summary>
    public const float Weigh_Every = 0.5f;
    /// <summary>Fighters this close to one another count as one fight, world units.</summary>
    public const float Fight_Radius = 7f;
    /// <summary>Extra weight of the kill leader, in fighters of a fight.</summary>
    public const float Leader_Bonus = 1.5f;
    /// <summary>How much better another pick must be before the director cuts to it, in fighters of a fight.</summary>
    public const float Cut_Margin = 1f;

    float held, since_weighed = Weigh_Every;

    public readonly record struct Fighter(int id, Vector2 position, int kills, bool alive);

    /// <summary>
    /// Lets <paramref name="dt"/> real seconds pass; true when the picks should be weighed now: every
    /// <see cref="Weigh_Every"/> seconds, and at once when the watched fighter is gone.
    /// </summary>
    public bool Due(float dt, bool current_lives)
    {
        held += dt;
        since_weighed += dt;
        return !current_lives || since_weighed >= Weigh_Every;
    }

    /// <summary>The id of the fighter to watch: <paramref name="current"/> to keep it, another to cut to, -1 when nobody lives.</summary>
    public int Weigh(IReadOnlyList<Fighter> fighters, int current)
    {
        since_weighed = 0f;
        int at = Index_Of(fighters, current);
        bool current_lives = at >= 0 && fighters[at].alive;
        int leader = Leader(fighters);
        int best = -1;
        float best_score = float.MinValue, current_score = float.MinValue;
        for (int i = 0; i < fighters.Count; i++)
        {
            if (!fighters[i].alive) continue;
            float score = Score(fighters, i, leader);
            if (i == at) current_score = score;
            if (score > best_score) { best_score = score; best = i; }
        }
        if (best < 0) return -1;
        if (!current_lives) return Cut(fighters[best].id);
        if (held < Min_Hold || best_score < current_score + Cut_Margin) return current;
        return Cut(fighters[best].id);
    }

    /// <summary>Starts the hold of a new pick.</summary>
    int Cut(int id)
    {
        held = 0f;
        return id;
    }

    /// <summary>The action around fighter <paramref name="i"/>: the other living fighters within a fight's reach, and the leader's bonus.</summary>
    static float Score(IReadOnlyList<Fighter> fighters, int i, int leader)
    {
        float score = 0f;
        var p = fighters[i].position;
        for (int j = 0; j < fighters.Count; j++)
        {
            if (j == i || !fighters[j].alive) continue;
            if (Vector2.DistanceSquared(p, fighters[j].position) <= Fight_Radius * Fight_Radius) score += 1f;
        }
        if (i == leader && fighters[i].kills > 0) score += Leader_Bonus;
        return score;
    }

    /// <summary>The living fighter with the most kills (the first of equals), or -1.</summary>
    static int Leader(IReadOnlyList<Fighter> fighters)
    {
        int leader = -1;
        for (int i = 0; i < fighters.Count; i++)
            if (fighters[i].alive && (leader < 0 || fighters[i].kills > fighters[leader].kills)) leader = i;
        return leader;
    }

    static int Index_Of(IReadOnlyList<Fighter> fighters, int id)
    {
        if (id < 0) return -1;
        for (int i = 0; i < fighters.Count; i++) if (fighters[i].id == id) return i;
        return -1;
    }
}
