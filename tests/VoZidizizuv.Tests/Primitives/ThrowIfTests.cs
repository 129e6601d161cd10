/*
 * Runs one theory over the four static checks, two that fail on false and two that fail on true,
 * for their exception type, default text and custom text.
 */
using ZF.Utils;

namespace ZF.Tests.Primitives;

public class ThrowIfTests
{
    [Theory]
    [InlineData("False", false, typeof(InvalidOperationException), "Operation cannot be performed in the current state")]
    [InlineData("True", true, typeof(InvalidOperationException), "Operation cannot be performed in the current state")]
    [InlineData("ArgumentFailed", false, typeof(ArgumentException), "Invalid argument: argument check failed")]
    [InlineData("ArgumentMatch", true, typeof(ArgumentException), "Invalid argument: argument matches the check")]
    public void Failing_checks_raise_the_default_text_and_passing_ones_nothing(string guard, bool failing, Type error, string text)
    {
        Action<bool, string?> check = guard switch
        {
            "False" => ThrowIf.False,
            "True" => ThrowIf.True,
            "ArgumentFailed" => ThrowIf.ArgumentFailed,
            _ => ThrowIf.ArgumentMatch,
        };

        var ex = Assert.Throws(error, () => check(failing, null));
        // The whole message must match, so the argument checks can't pass a parameter name, which
        // the framework would append.
        Assert.Equal(text, ex.Message);
        Assert.Equal("custom", Assert.Throws(error, () => check(failing, "custom")).Message);
        // The opposite flag must pass without throwing, which proves the check reads its condition
        // the right way round.
        check(!failing, null);
    }
}
