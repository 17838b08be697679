namespace FanArena;

/// <summary>
/// What the kill feed shows: the latest kills, newest first, at most <see cref="Max_Lines"/>. A line stays
/// <see cref="Line_Seconds"/> and fades out over the last <see cref="Fade_Seconds"/> of them; a sixth kill pushes the
/// oldest line out at once. Plain data, so the rules can be checked without a screen.
/// </summary>
public sealed class Kill_Feed_Log
{
    public const int Max_Lines = 5;
    /// <summary>Seconds a line is shown, fade included.</summary>
    public const float Line_Seconds = 5f;
    public const float Fade_Seconds = 1f;

    public readonly struct Line
    {
        public readonly string killer, victim;
        public readonly Weapon_Type weapon;
        public readonly float age;

        public Line(string killer, string victim, Weapon_Type weapon, float age)
        {
            this.killer = killer;
            this.victim = victim;
            this.weapon = weapon;
            this.age = age;
        }

        /// <summary>1 while fresh, then down to 0 over the fade.</summary>
        public float Alpha => Math.Clamp((Line_Seconds - age) / Fade_Seconds, 0f, 1f);
    }

    readonly List<Line> lines = new(Max_Lines + 1);

    public int Count => lines.Count;
    /// <summary>Line <paramref name="i"/>, 0 the newest.</summary>
    public Line this[int i] => lines[i];
    /// <summary>Changes whenever a line comes or goes (the widgets redo their text only then).</summary>
    public int Version { get; private set; }

    public void Add(string killer, string victim, Weapon_Type weapon)
    {
        lines.Insert(0, new Line(killer ?? "", victim ?? "", weapon, 0f));
        if (lines.Count > Max_Lines) lines.RemoveAt(lines.Count - 1);
        Version++;
    }

    /// <summary>Ages every line by <paramref name="seconds"/> and drops those whose time is up.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f || lines.Count == 0) return;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            lines[i] = new Line(l.killer, l.victim, l.weapon, l.age + seconds);
        }
        int before = lines.Count;
        lines.RemoveAll(l => l.age >= Line_Seconds);
        if (lines.Count != before) Version++;
    }

    public void Clear()
    {
        if (lines.Count == 0) return;
        lines.Clear();
        Version++;
    }
}
