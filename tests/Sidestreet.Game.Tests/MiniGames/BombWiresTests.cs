/*
 * Checks how a starting bomb deals out roles and colours. The wires and the colours are shuffled,
 * then the first wires take the win, fail and timer roles by their counts, and each role takes the
 * colour at its own place in the shuffled list. BombRig fixes the seed, and its SceneWires and
 * Colours keep the order from before the shuffle, so results can be traced back to it.
 */
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.MiniGames;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.MiniGames;

/// <summary>How the bomb gives its wires their roles and colours when it starts.</summary>
public sealed class BombWiresTests
{
    /// <summary>
    /// The expected counts are win, fail, timer and untouched wires. With two wires for three
    /// roles, the roles are filled in order and the timer gets none. With two colours for three
    /// roles, no role is given at all and all three wires stay as they were. Both cases warn.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1, 1, 3, new[] { 1, 1, 1, 2 }, null)]
    [InlineData(4, 2, 0, 1, 3, new[] { 2, 0, 1, 1 }, null)]
    [InlineData(2, 1, 1, 1, 3, new[] { 1, 1, 0, 0 }, LHbombLockTest.TooFewWiresWarning)]
    [InlineData(3, 1, 1, 1, 2, new[] { 0, 0, 0, 3 }, LHbombLockTest.TooFewColoursWarning)]
    public void Roles_go_by_count_down_the_shuffled_wires_and_wires_past_the_counts_keep_their_name_and_colour(
        int wires, int win, int fail, int timer, int colours, int[] expected, string? warning)
    {
        using var rig = new BombRig(wires, b => (b.winWiresCount, b.failWiresCount, b.timerWiresCount) = (win, fail, timer), colours: colours).Started();
        var bomb = rig.Bomb;
        string[] roles = [LHbombLockTest.WinWireName, LHbombLockTest.FailWireName, LHbombLockTest.TimerWireName];

        int[] counted = [.. roles.Select(r => bomb.wires.Count(w => w.Name == r)), bomb.wires.Count(w => w.Name.StartsWith("Wire", StringComparison.Ordinal))];
        Assert.Equal(expected, counted);
        for (var role = 0; role < roles.Length; role++)
        {
            foreach (var wire in bomb.wires.Where(w => w.Name == roles[role]))
            {
                // The role shows only as the colour at the role's place in the shuffled colours, on the wire and its cut model.
                Assert.Equal(bomb.wireColors[role], ColourOf(wire));
                Assert.Equal(bomb.wireColors[role], ColourOf(wire.FindChild(LHbombLockTest.WireCutName)!));
                Assert.False(wire.FindChild(LHbombLockTest.WireCutName)!.ActiveSelf);
            }
        }

        // Wires without a role keep their white, which also shows that no role colour spilled over
        // to them.
        Assert.All(bomb.wires.Where(w => w.Name.StartsWith("Wire", StringComparison.Ordinal)), w => Assert.Equal(Colour.White, ColourOf(w)));
        Assert.Equal(warning is null ? [] : new[] { warning }, rig.Warnings);
    }

    [Fact]
    public void Over_many_plays_every_colour_but_the_first_listed_defuses_and_the_first_listed_wire_never_wins()
    {
        // The shuffle moves every entry, so the first colour of the scene data never lands in the win place.
        var winning = new HashSet<int>();
        // Forty seeds are enough for the other three colours each to win at least once; the set is
        // sorted below because the order they turn up in does not matter.
        for (var seed = 1; seed <= 40; seed++)
        {
            using var rig = new BombRig(4, seed: seed, colours: 4).Started();
            var win = rig.WireNamed(LHbombLockTest.WinWireName);
            winning.Add(Array.IndexOf(BombRig.Colours, ColourOf(win)));
            Assert.NotSame(rig.SceneWires[0], win);
        }

        Assert.Equal([1, 2, 3], winning.Order());
    }

    [Fact]
    public void The_same_seed_gives_the_same_bomb_and_another_seed_a_different_one_somewhere()
    {
        static string Layout(int seed)
        {
            using var rig = new BombRig(4, seed: seed, colours: 4).Started();
            // Listed in scene order, not shuffled order, so that two strings differ only if some
            // wire got another name or colour.
            return string.Join(",", rig.SceneWires.Select(w => $"{w.Name}:{Array.IndexOf(BombRig.Colours, ColourOf(w))}"));
        }

        Assert.Equal(Layout(7), Layout(7));
        // Two seeds may happen to deal the same bomb, so only one of the ten seeds from 8 to 17
        // has to differ from seed 7.
        Assert.Contains(Enumerable.Range(8, 10), seed => Layout(seed) != Layout(7));
    }

    [Fact]
    public void Each_entry_leaves_its_place_in_the_shuffle()
    {
        var random = new Random(3);
        for (var round = 0; round < 200; round++)
        {
            // List sizes run from 1 to 6, and each value equals its starting index, so v != i
            // below means that the entry has moved. A single entry has nowhere to go and is let
            // through.
            var items = Enumerable.Range(0, 1 + (round % 6)).ToList();
            WireShuffle.Shuffle(items, random);
            Assert.True(items.Count == 1 || items.Select((v, i) => v != i).All(moved => moved), string.Join(",", items));
        }
    }

    private static Colour ColourOf(SceneObject o) => o.GetComponent<PrimitiveRenderer>()!.Colour;
}
