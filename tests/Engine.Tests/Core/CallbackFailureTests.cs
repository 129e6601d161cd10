/*
 * Checks that an exception in user code is logged as an error and does not stop the engine. One
 * test throws from component callbacks, the other from a scene builder; both capture the log and
 * start a journal before loading, so that nothing of the load is missed.
 */
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Core;

public class CallbackFailureTests
{
    [Fact]
    public void AThrowingCallbackIsLoggedWithItsClassAndObjectAndTheLoopGoesOn()
    {
        using var runner = new HeadlessRunner();
        using var log = EngineLog.Capture();
        var journal = Journal.Start();
        runner.Load("Main", _ =>
        {
            new GameObject("Broken").AddComponent<Faulty>();
            new GameObject("Healthy").AddComponent<Probe>().OnAwakeDo = _ => throw new InvalidOperationException("awake failed");
        });

        runner.RunFrames(3);

        Assert.Equal(3, journal.Count(line => line == "Healthy.Update"));
        var errors = log.Messages(LogSeverity.Error);
        // Faulty throws in each of the three frames and is logged each time, so a failure does not
        // switch it off. The failing Awake runs once, and its Probe still updates three times.
        Assert.Equal(3, errors.Count(e => e.StartsWith("Faulty.Update on \"Broken\": System.InvalidOperationException: boom", StringComparison.Ordinal)));
        Assert.Single(errors, e => e.StartsWith("Probe.Awake on \"Healthy\": System.InvalidOperationException: awake failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AThrowingSceneBuilderStillWakesWhatItBuiltAndIsLogged()
    {
        using var runner = new HeadlessRunner();
        using var log = EngineLog.Capture();
        var journal = Journal.Start();

        runner.Load("Half", _ =>
        {
            new GameObject("first").AddComponent<Quiet>();
            throw new InvalidOperationException("builder failed");
        });

        Assert.Equal(["first.Awake"], journal);
        Assert.Single(log.Messages(LogSeverity.Error), e => e.StartsWith("Building scene \"Half\"", StringComparison.Ordinal));
    }
}
