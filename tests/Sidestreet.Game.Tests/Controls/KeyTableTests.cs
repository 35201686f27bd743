/*
 * Checks the shipped key table on its own and against the texts that refer to it. The first tests
 * ask a ControlTable for conflicts, rebind its rows and reset it; the later ones read the scene
 * files and the README as plain text and compare them with the table's rows. No world is loaded:
 * the generated patterns at the end pick shortcuts, hints and texts out of the YAML, so a new way
 * of writing one there needs its pattern widened. Shipped builds a fresh table per call, which
 * keeps a rebind in one test out of the others.
 */
using Sidestreet.Engine.Input;
using Sidestreet.Game.Controls;

namespace Sidestreet.Game.Tests.Controls;

public partial class KeyTableTests
{
    /// <summary>
    /// Only the beginning of the marker line, matched by prefix, so the rest of that line can be
    /// reworded freely.
    /// </summary>
    private const string ReadmeMarker = "<!-- The controls table: the key table's rows";

    [Fact]
    public void No_shipped_key_holds_two_controls_that_are_live_together()
    {
        var table = Shipped();
        foreach (var row in table.Rows)
        {
            foreach (var key in table.KeysOf(row))
            {
                // The message is built even when the check passes, hence the ?. on a conflict that
                // is normally null.
                Assert.True(table.Conflict(row, key) is null, $"{KeyNames.Of(key)} holds both {row.Action} and {table.Conflict(row, key)?.Action}");
            }
        }
    }

    /// <summary>
    /// A null holder means the key is granted. Swing to K returns the Knockout row and Swing still
    /// reads Q; Swing to M returns null and Swing then reads M.
    /// </summary>
    [Theory]
    [InlineData("Swing", Key.K, "Knockout")]
    [InlineData("Swing", Key.P, "Pause")]
    [InlineData("Interact", Key.E, "Action")]
    [InlineData("Yes", Key.N, "No")]
    [InlineData("MoveForward", Key.Enter, "Submit")] // forward also moves the focus of every panel
    [InlineData("Swing", Key.M, null)] // the main-menu key acts only on a panel, which covers the HUD
    [InlineData("Restart", Key.Q, null)]
    [InlineData("Swing", Key.H, null)]
    public void A_key_another_live_control_holds_is_refused_and_changes_nothing(string action, Key key, string? holder)
    {
        var table = Shipped();
        var row = table.Find(action)!;
        // Read before the rebind, as a refused key must leave this text as it was.
        var before = table.KeyText(row);

        var taken = table.Rebind(row, key);

        Assert.Equal(holder, taken?.Action);
        Assert.Equal(holder is null ? KeyNames.Of(key) : before, table.KeyText(row));
    }

    [Fact]
    public void The_controls_that_share_a_key_move_with_it_and_reset_puts_every_key_back()
    {
        var table = Shipped();
        Assert.Null(table.Rebind(table.Find("Interact")!, Key.H));
        Assert.Null(table.Rebind(table.Find("Swing")!, Key.J));

        Assert.All(["CarDoor", "Mount", "Push"], a => Assert.Equal("H", table.KeyText(table.Find(a)!)));
        // A row that follows another's key cannot be rebound itself: Mount moved to H with
        // Interact, and asking for U on it directly throws.
        Assert.Throws<ArgumentException>(() => table.Rebind(table.Find("Mount")!, Key.U));

        table.Reset();
        Assert.Equal("F", table.KeyText(table.Find("Mount")!));
        Assert.Equal("Q", table.KeyText(table.Find("Swing")!));
    }

    [Fact]
    public void Every_shortcut_and_key_hint_of_the_shipped_scenes_names_a_row_of_the_key_table()
    {
        var table = Shipped();
        var named = new List<(string File, string Row)>();
        foreach (var file in Directory.EnumerateFiles(GameSetup.ScenesFolder, "*.yaml", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            foreach (System.Text.RegularExpressions.Match m in Shortcut().Matches(text))
            {
                named.Add((file, m.Groups[1].Value));
            }

            // One hint can name several rows: "{Yes} / {No}" adds both Yes and No.
            foreach (System.Text.RegularExpressions.Match hint in HintText().Matches(text))
            {
                foreach (System.Text.RegularExpressions.Match row in Braces().Matches(hint.Groups[1].Value))
                {
                    named.Add((file, row.Groups[1].Value));
                }
            }
        }

        // Without this, patterns that match nothing would leave the list empty and the check below
        // would pass on no names at all.
        Assert.Contains(named, n => n.Row == "Knockout");
        // Empty names come from a bare "{}" in a hint and name no row, so they are left out.
        Assert.All(named.Where(n => n.Row.Length > 0), n => Assert.True(table.Find(n.Row) is not null, $"{Path.GetFileName(n.File)} names \"{n.Row}\", which the key table does not list"));
    }

    [Fact]
    public void No_text_of_the_shipped_scenes_writes_a_key_itself()
    {
        // Names of keys and pad buttons together, compared case for case. Blank names are dropped
        // because a split below can leave an empty piece, which would then count as a key.
        var keyNames = Enum.GetValues<Key>().Select(KeyNames.Of)
            .Concat(Enum.GetValues<PadButton>().Select(KeyNames.Of))
            .Where(n => n.Length > 0)
            .ToHashSet(StringComparer.Ordinal);
        var written = new List<string>();
        foreach (var file in Directory.EnumerateFiles(GameSetup.ScenesFolder, "*.yaml", SearchOption.AllDirectories))
        {
            foreach (System.Text.RegularExpressions.Match text in AnyText().Matches(File.ReadAllText(file)))
            {
                // "[K / J]" is split into K and J, and one piece that is a key name is enough to
                // report the text.
                var bracketed = Bracketed().Matches(text.Groups[1].Value).Select(m => m.Groups[1].Value.Split([" / ", ", "], StringSplitOptions.None));
                var pressed = PressedKey().Matches(text.Groups[1].Value).Select(m => new[] { m.Groups[1].Value });
                if (bracketed.Concat(pressed).Any(keys => keys.Any(keyNames.Contains)))
                {
                    written.Add($"{Path.GetFileName(file)}: \"{text.Groups[1].Value}\"");
                }
            }
        }

        Assert.True(written.Count == 0, "these texts write a key where a key hint should print its row's: " + string.Join("; ", written));
    }

    [Fact]
    public void The_readme_lists_the_key_table_as_it_is()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        var start = Array.FindIndex(readme, l => l.StartsWith(ReadmeMarker, StringComparison.Ordinal));
        // A missing marker gives -1, and the Skip below would then start at the top of the README
        // and report a wrong table instead of a missing marker.
        Assert.True(start >= 0, $"README.md has no line starting \"{ReadmeMarker}\"");
        // The table must start on the line right after the marker; a blank line between them would
        // give an empty list.
        var listed = readme.Skip(start + 1).TakeWhile(l => l.StartsWith('|')).ToList();

        var expected = ReadmeRows(Shipped());

        Assert.True(expected.SequenceEqual(listed), "README.md's controls table differs from the key table; it should read:\n" + string.Join('\n', expected));
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"Shortcut: (\w+)")]
    private static partial System.Text.RegularExpressions.Regex Shortcut();

    /// <summary>
    /// Accepts both spellings, KeyHint.Text: "..." and KeyHint: { Text: "..." }.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"KeyHint(?:\.Text: |: \{ Text: )""([^""]*)""")]
    private static partial System.Text.RegularExpressions.Regex HintText();

    [System.Text.RegularExpressions.GeneratedRegex(@"Text:\s*""([^""]*)""")]
    private static partial System.Text.RegularExpressions.Regex AnyText();

    /// <summary>
    /// Braces are excluded inside the brackets, so "[K]" yields K while "[{Knockout}]", which names
    /// a row, is not matched.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"[\[(]([^\[\](){}]+)[\])]")]
    private static partial System.Text.RegularExpressions.Regex Bracketed();

    [System.Text.RegularExpressions.GeneratedRegex(@"\b[Pp]ress (\w+)")]
    private static partial System.Text.RegularExpressions.Regex PressedKey();

    [System.Text.RegularExpressions.GeneratedRegex(@"\{(\w*)\}")]
    private static partial System.Text.RegularExpressions.Regex Braces();

    /// <summary>
    /// The rows keep the table's order, and the two heading lines are compared as well, so the
    /// README must match them character for character.
    /// </summary>
    private static List<string> ReadmeRows(ControlTable table) =>
    [
        "| control | keyboard / mouse | gamepad |",
        "|---|---|---|",
        .. table.Rows.Select(r => $"| {r.Label} | {table.AllKeysText(r)} | {KeyNames.Of(r.Pad)} |"),
    ];

    private static ControlTable Shipped()
    {
        var table = new ControlTable();
        table.Define(GameControls.Table());
        return table;
    }

    /// <summary>
    /// Climbs from the test's output folder to the nearest folder holding the solution file. Parent
    /// is null above the drive's root, which ends the loop and leads to the throw.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Sidestreet.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no Sidestreet.sln above " + AppContext.BaseDirectory);
    }
}
