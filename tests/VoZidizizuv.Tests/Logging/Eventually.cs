namespace ZF.Tests.Logging;

/// <summary>Bounded waits for what a background writer does; they fail with the condition, never sleep a fixed time first.</summary>
internal static class Eventually
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static void True(Func<bool> condition, string what)
    {
        Assert.True(SpinWait.SpinUntil(condition, Limit), "timed out waiting until " + what);
    }
}
