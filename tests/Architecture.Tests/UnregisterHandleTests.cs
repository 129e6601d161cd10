/*
 * Checks that a plain handle starts out registered, runs its action on the first UnRegister and
 * ignores the second.
 */
using TwinTiles.Architecture;

namespace TwinTiles.Architecture.Tests;

public class UnregisterHandleTests
{
    [Fact]
    public void ThePlainHandleRunsItsActionOnlyTheFirstTime()
    {
        var runs = 0;
        var handle = new UnregisterHandle(() => runs++);

        Assert.True(handle.IsRegistered);
        handle.UnRegister();
        handle.UnRegister();

        Assert.Equal(1, runs);
        Assert.False(handle.IsRegistered);
    }
}
