/*
 * Checks how the console picks a command out of typed text, runs it, and reports through the
 * engine log or a result object. Commands come in two kinds, plain actions and callbacks that
 * receive the result, and both share one set of names. Log capture wraps the calls under test, so
 * assertions on its messages see the console's own errors.
 */
using TwinTiles.Engine;

namespace ZF.Tests.DevConsole;

public class ZuConsoleTests
{
    /// <summary>
    /// Whitespace at both ends is dropped, but inside the text only a space ends the word, so
    /// "go\textra" stays one name. Case counts: "Go" does not find "go".
    /// </summary>
    [Theory]
    [InlineData("go", "go")]
    [InlineData("   go extra words", "go")]
    [InlineData("\t go \n", "go")]
    [InlineData("go\textra", "go\textra")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("Go", "Go")]
    public void The_command_word_is_the_trimmed_text_up_to_the_first_space(string text, string name)
    {
        var console = new ZuConsole();
        var ran = new List<string>();
        foreach (var known in new[] { "go", "go\textra", string.Empty })
        {
            console.RegisterCommand(known, () => ran.Add(known));
        }

        using var log = EngineLog.Capture();
        console.Exec(text);

        // "Go" is the one expected name without a registered command, so it alone must log an
        // error and run nothing.
        if (name == "Go")
        {
            Assert.Empty(ran);
            Assert.Equal(["Command [Go] not found"], log.Messages(LogSeverity.Error));
        }
        else
        {
            Assert.Equal([name], ran);
            Assert.Empty(log.Entries);
        }
    }

    [Fact]
    public void An_unknown_or_blank_command_writes_the_not_found_line()
    {
        var console = new ZuConsole();
        using var log = EngineLog.Capture();

        console.Exec("Exit");
        // Failure is reported twice here: the usual log line, and a result with Error set, code -1
        // and the same message. IsDone is true as well, so it signals completion and not success.
        var result = console.ExecForResult("  ");

        Assert.Equal(["Command [Exit] not found", "Command [] not found"], log.Messages(LogSeverity.Error));
        Assert.True(result.Error);
        Assert.Equal(-1, result.Code);
        Assert.Equal("Command [] not found", result.Message);
        Assert.True(result.IsDone);
    }

    [Fact]
    public void An_action_command_run_for_result_is_done_without_error_and_sets_nothing_else()
    {
        var console = new ZuConsole();
        var runs = 0;
        console.RegisterCommand("act", () => runs++);

        var result = console.ExecForResult("act now");

        Assert.Equal(1, runs);
        Assert.True(result.IsDone);
        Assert.False(result.Error);
        Assert.Equal(0, result.Code);
        // Output and Message stay null because the action has no access to the result.
        Assert.Null(result.Output);
        Assert.Null(result.Message);
    }

    [Fact]
    public void A_result_command_decides_its_result_and_Exec_drops_it()
    {
        var console = new ZuConsole();
        var given = new List<ZF.Contracts.ZuConsoleResult>();
        // The callback leaves IsDone alone, and it is still false afterwards: the console marks
        // completion for actions, but a result command must do so itself.
        console.RegisterCommand("ask", r => { given.Add(r); r.Output = "42"; r.Code = 7; });

        var result = console.ExecForResult("ask");
        console.Exec("ask");

        Assert.Equal(2, given.Count);
        Assert.Same(given[0], result);
        // Exec also hands the command a new result, which its caller does not get to see.
        Assert.NotSame(given[0], given[1]);
        Assert.Equal(("42", 7, false), (result.Output, result.Code, result.IsDone));
    }

    [Fact]
    public void A_duplicate_name_in_either_map_is_reported_and_the_first_command_stays()
    {
        var console = new ZuConsole();
        var ran = new List<string>();
        console.RegisterCommand("exit", () => ran.Add("first"));
        using var log = EngineLog.Capture();

        // Neither call throws; each logs the clash and leaves the first action in place, even when
        // the newcomer is of the other kind.
        console.RegisterCommand("exit", () => ran.Add("second action"));
        console.RegisterCommand("exit", _ => ran.Add("second result"));
        console.Exec("exit");

        Assert.Equal(["first"], ran);
        Assert.Equal(["Command name [exit] already existed!", "Command name [exit] already existed!"], log.Messages(LogSeverity.Error));
    }

    /// <summary>
    /// Registration accepts the name, but lookup cuts the typed text at the space and searches for
    /// "two".
    /// </summary>
    [Fact]
    public void A_command_whose_name_holds_a_space_can_never_be_reached()
    {
        var console = new ZuConsole();
        var runs = 0;
        console.RegisterCommand("two words", () => runs++);
        using var log = EngineLog.Capture();

        console.Exec("two words");

        Assert.Equal(0, runs);
        Assert.Equal(["Command [two] not found"], log.Messages(LogSeverity.Error));
    }

    /// <summary>
    /// The console does not turn exceptions into log lines or error results, so callers of both
    /// methods must expect them.
    /// </summary>
    [Fact]
    public void An_error_thrown_by_a_command_reaches_the_caller()
    {
        var console = new ZuConsole();
        console.RegisterCommand("boom", () => throw new NotImplementedException("x"));
        Assert.Throws<NotImplementedException>(() => console.Exec("boom"));
        Assert.Throws<NotImplementedException>(() => console.ExecForResult("boom"));
    }

    [Fact]
    public void Result_reset_empties_texts_and_keeps_the_done_flag()
    {
        var result = new ZF.Contracts.ZuConsoleResult { Output = "o", Message = "m", Code = 3, Error = true, IsDone = true };
        // Texts become empty strings, not null as in an untouched result, and IsDone keeps its
        // value.
        result.Reset();
        Assert.Equal((string.Empty, string.Empty, 0, false, true), (result.Output, result.Message, result.Code, result.Error, result.IsDone));
    }
}
