/*
 * Checks how Director chooses the fighter to watch. Weigh takes the field and the watched
 * fighter's id, -1 for nobody, and returns the pick, while Due is given the seconds passed and
 * tells whether a new choice is wanted. A Director remembers time between calls, so each test
 * starts with a new one.
 */
using System.Numerics;
using Xunit;
using F = FanArena.Director.Fighter;

namespace FanArena.Tests.Spectator;

public class Director_Tests
{
    /// <summary>Three fighters close together at (0, 0), a pair at (40, 0), a loner far away; ids by position.</summary>
    static List<F> Field(int kills_of_loner = 0, bool first_alive = true) => new()
    {
        new F(0, new Vector2(0, 0), 0, first_alive), new F(1, new Vector2(2, 0), 0, true), new F(2, new Vector2(0, 2), 0, true),
        new F(3, new Vector2(40, 0), 0, true), new F(4, new Vector2(42, 0), 0, true),
        new F(5, new Vector2(90, 90), kills_of_loner, true),
    };

    [Fact]
    public void With_nobody_watched_the_director_cuts_at_once_to_the_busiest_fight()
    {
        var d = new Director();
        Assert.True(d.Due(0f, current_lives: false));
        Assert.Contains(d.Weigh(Field(), current: -1), new[] { 0, 1, 2 });
    }

    [Theory]
    // watched, seconds held, loner's kills → expected pick
    [InlineData(3, 1f, 0, 3)]       // a smaller fight is kept while the hold runs
    [InlineData(3, 5f, 0, 0)]       // after the hold the bigger fight wins
    [InlineData(0, 5f, 0, 0)]       // the busiest is kept, however long
    public void The_director_holds_a_pick_and_cuts_only_to_clearly_more_action(int watched, float held, int loner_kills, int expected)
    {
        var d = new Director();
        // Only the passing of time is wanted here, so the answer is dropped. With fighter 3
        // watched, 1 s keeps the pair and 5 s lets the group of three win.
        d.Due(held, current_lives: true);
        Assert.Equal(expected, d.Weigh(Field(loner_kills), watched));
    }

    [Fact]
    public void Between_two_equal_fights_the_one_with_the_kill_leader_is_watched()
    {
        var field = new List<F>
        {
            new F(0, new Vector2(0, 0), 0, true), new F(1, new Vector2(2, 0), 0, true),
            new F(2, new Vector2(50, 0), 0, true), new F(3, new Vector2(52, 0), 2, true),
        };
        // Both pairs stand 2 units apart, so only the kills differ, and the pick must be the
        // leader itself, not its neighbour 2.
        Assert.Equal(3, new Director().Weigh(field, -1));
    }

    [Fact]
    public void A_watched_fighter_that_dies_is_replaced_at_once_and_nobody_dead_is_ever_picked()
    {
        var d = new Director();
        d.Due(0f, true);
        Assert.Equal(3, d.Weigh(Field(), 3));
        // Only 0.01 s has passed, so it is the watched fighter's death that makes a choice due.
        Assert.True(d.Due(0.01f, current_lives: false));
        var field = Field(first_alive: false);
        field[3] = field[3] with { alive = false };
        int pick = d.Weigh(field, 3);
        // With 0 and 3 dead, fighters 1 and 2 are the only living ones still close together; 4 has
        // lost its partner.
        Assert.Contains(pick, new[] { 1, 2 });

        var all_dead = field.Select(f => f with { alive = false }).ToList();
        Assert.Equal(-1, d.Weigh(all_dead, pick));
    }

    [Fact]
    public void The_picks_are_weighed_only_every_half_second_while_the_watched_fighter_lives()
    {
        var d = new Director();
        d.Weigh(Field(), -1);
        Assert.False(d.Due(0.2f, true));
        Assert.True(d.Due(Director.Weigh_Every, true));
    }
}
