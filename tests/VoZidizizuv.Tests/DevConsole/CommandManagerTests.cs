/*
 * Covers the console's argument reader and the manager that finds and runs commands by name
 * prefix. The reader tests consume one line token by token; the manager tests register FakeCommand
 * objects and look at which is matched, what it reads first, and how the names are laid out in a
 * listing.
 */
using ZF.Commands;

namespace ZF.Tests.DevConsole;

public class CommandManagerTests
{
    [Fact]
    public void The_reader_skips_the_first_word_and_splits_on_single_blanks()
    {
        // After "cmd" come a, an empty token from the double blank, b, 12, 1.5, rest, of and it:
        // eight. The trailing blanks add none.
        var reader = new CommandReader("cmd a  b 12 1.5 rest of it   ");

        Assert.Equal(8, reader.TotalArgs);
        Assert.Equal("a", reader.Next());
        Assert.Equal(string.Empty, reader.Next());
        Assert.Equal("b", reader.Next());
        Assert.True(reader.NextInt(out var number));
        Assert.Equal(12, number);
        Assert.True(reader.NextFloat(out var fraction));
        Assert.Equal(1.5f, fraction);
        Assert.Equal(3, reader.RemainingArgs);
        // Takes the three remaining tokens in one go, so each later read finds nothing until Reset
        // returns to the first argument.
        Assert.Equal("rest of it", reader.NextAll());
        Assert.Null(reader.Next());
        Assert.Null(reader.NextAll());
        Assert.False(reader.NextInt(out _));

        reader.Reset();
        Assert.Equal("a", reader.Next());
    }

    [Theory]
    [InlineData("cmd", 0)]
    [InlineData("cmd   ", 0)]
    [InlineData("", 0)]
    [InlineData("cmd x", 1)]
    public void Token_counts(string line, int total) => Assert.Equal(total, new CommandReader(line).TotalArgs);

    [Fact]
    public void A_token_that_does_not_parse_reports_false()
    {
        var reader = new CommandReader("cmd x y");
        Assert.False(reader.NextInt(out var value));
        Assert.Equal(0, value);
        // Neither x nor y is a number, so this holds whichever of them is read here.
        Assert.False(reader.NextFloat(out _));
    }

    /// <summary>
    /// A full name gets no preference: "tele" is registered, yet it is also a prefix of "teleport",
    /// so the answer is none. "telep" fits just one.
    /// </summary>
    [Theory]
    [InlineData("sp", "spawn")]
    [InlineData("SPAWN", "spawn")]
    [InlineData("te", null)]
    [InlineData("tele", null)]
    [InlineData("telep", "teleport")]
    [InlineData("x", null)]
    public void Matching_is_by_prefix_ignoring_case_and_ambiguity_gives_none(string prefix, string? expected)
    {
        var manager = new CommandManager();
        foreach (var name in new[] { "spawn", "tele", "teleport" })
        {
            manager.Register(new FakeCommand(name));
        }

        Assert.Equal(expected, manager.GetMatchingCommand(prefix)?.Name);
    }

    [Fact]
    public void A_name_taken_ignoring_case_is_refused()
    {
        var manager = new CommandManager();
        manager.Register(new FakeCommand("spawn"));
        var ex = Assert.Throws<InvalidOperationException>(() => manager.Register(new FakeCommand("Spawn")));
        Assert.Equal("Another command already has name : Spawn", ex.Message);
    }

    [Fact]
    public void Execute_runs_the_command_of_the_second_word_with_the_reader_after_it()
    {
        var manager = new CommandManager();
        var spawn = new FakeCommand("spawn");
        manager.Register(spawn);

        // "run" is skipped, "sp" selects spawn, and the command's first read gives 3. The next two
        // calls, with an unknown and a missing name, must run nothing and not throw.
        manager.Execute("run sp 3 4");
        manager.Execute("run nothing");
        manager.Execute("run");

        Assert.Equal(["3"], spawn.FirstTokens);
    }

    [Fact]
    public void The_listing_breaks_lines_before_a_name_that_would_pass_64_characters()
    {
        var manager = new CommandManager();
        // Two names of 30 with their ", " fill exactly 64 characters, so "c" starts a new line.
        // The 70-character name is over the limit by itself and still gets a line, uncut.
        var names = new[] { new string('a', 30), new string('b', 30), "c", new string('d', 70) };
        foreach (var name in names)
        {
            manager.Register(new FakeCommand(name));
        }

        var lines = manager.BuildCommandListing();

        Assert.Equal([names[0] + ", " + names[1] + ", ", "c, ", names[3] + ", "], lines);
        manager.Dispose();
        Assert.Empty(manager.RegisteredCommands);
        Assert.Empty(manager.BuildCommandListing());
    }

    private sealed class FakeCommand(string name) : IConsoleCommand
    {
        public string Name { get; set; } = name;

        public string[] Help { get; set; } = [];

        public List<string?> FirstTokens { get; } = [];

        /// <summary>
        /// Stores null when no token follows the command name.
        /// </summary>
        public void Execute(CommandReader reader) => FirstTokens.Add(reader.Next());
    }
}
