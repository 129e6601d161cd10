/*
 * Checks how LogConfig picks the level switch for a category: the longest matching prefix wins,
 * and a category without a rule gets the default switch. Each test sets rules first and then reads
 * GetSwitchFor. Switches are shared objects, so several tests hold on to one and watch its
 * MinLevel change.
 */
using ZF.Contracts;
using ZF.Logging.Internal;

namespace ZF.Tests.Logging;

public sealed class LogConfigTests
{
    /// <summary>
    /// Matching goes by characters, not by dotted parts, so "ZF.Cores" still falls under "ZF.Core".
    /// "ZF" is shorter than "ZF." and "zf.core" differs in case, so both get the default.
    /// </summary>
    [Theory]
    [InlineData("ZF.Core", LogLevel.Error)]
    [InlineData("ZF.Cores", LogLevel.Error)]
    [InlineData("ZF.Bootstrap", LogLevel.Warn)]
    [InlineData("ZF.", LogLevel.Warn)]
    [InlineData("ZF", LogLevel.Info)]
    [InlineData("zf.core", LogLevel.Info)]
    [InlineData("flow", LogLevel.Info)]
    public void LongestPlainTextPrefixChoosesTheSwitch(string category, LogLevel expected)
    {
        var config = new LogConfig();
        config.SetPrefix("ZF.", LogLevel.Warn);
        config.SetPrefix("ZF.Core", LogLevel.Error);

        Assert.Equal(expected, config.GetSwitchFor(category).MinLevel);
    }

    [Fact]
    public void CategoriesWithoutARuleShareTheDefaultSwitch()
    {
        var config = new LogConfig();
        config.SetPrefix("ZF.", LogLevel.Warn);

        var flow = config.GetSwitchFor("flow");
        Assert.Same(flow, config.GetSwitchFor("net"));
        Assert.Equal(LogLevel.Info, flow.MinLevel);

        config.SetDefault(LogLevel.Fatal);
        Assert.Equal(LogLevel.Fatal, flow.MinLevel);
    }

    [Fact]
    public void TrailingStarIsDroppedAndTheSamePrefixUpdatesItsSwitchInPlace()
    {
        var config = new LogConfig();
        config.SetPrefix("ZF.*", LogLevel.Warn);
        var bound = config.GetSwitchFor("ZF.Core");

        // "ZF.*" was stored as "ZF.", so this call hits the same rule and the switch already
        // handed out changes with it.
        config.SetPrefix("ZF.", LogLevel.Error);

        Assert.Same(bound, config.GetSwitchFor("ZF.Core"));
        Assert.Equal(LogLevel.Error, bound.MinLevel);
    }

    [Fact]
    public void OnlyOneTrailingStarIsDropped()
    {
        var config = new LogConfig();
        // What remains is "ZF*", whose star is an ordinary character that a category must contain.
        config.SetPrefix("ZF**", LogLevel.Error);

        Assert.Equal(LogLevel.Info, config.GetSwitchFor("ZF.Core").MinLevel);
        Assert.Equal(LogLevel.Error, config.GetSwitchFor("ZF*.Core").MinLevel);
    }

    [Fact]
    public void EmptyPrefixBeatsTheDefaultButNotALongerRule()
    {
        var config = new LogConfig();
        config.SetPrefix("ZF.", LogLevel.Warn);
        // Without its star this rule is the empty prefix, which matches every category at length
        // zero.
        config.SetPrefix("*", LogLevel.None);

        Assert.Equal(LogLevel.None, config.GetSwitchFor("flow").MinLevel);
        Assert.Equal(LogLevel.Warn, config.GetSwitchFor("ZF.Core").MinLevel);
    }

    [Fact]
    public void ApplyJsonChangesNothing()
    {
        var config = new LogConfig();
        config.SetPrefix("ZF.", LogLevel.Warn);

        config.ApplyJson("""{"default":"Fatal","overrides":{"ZF.":"Trace"}}""");
        config.ApplyJson("not json at all");

        Assert.Equal(LogLevel.Warn, config.GetSwitchFor("ZF.Core").MinLevel);
        Assert.Equal(LogLevel.Info, config.GetSwitchFor("flow").MinLevel);
    }
}
