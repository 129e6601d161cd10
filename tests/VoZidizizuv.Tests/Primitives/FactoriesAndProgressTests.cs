/*
 * Covers the object factories, the percentage report and the progress reporter that delivers
 * through a synchronization context. The progress tests build the reporter inside RunWithContext,
 * because it captures the context current at construction, and then use RecordingContext to hold
 * the posted callbacks until RunAll. That split lets a test look at the state between reporting
 * and delivery on a single thread.
 */
using ZF.Primitives;

namespace ZF.Tests.Primitives;

public class FactoriesAndProgressTests
{
    [Fact]
    public void Factories_make_a_new_object_on_every_call()
    {
        var plain = new DefaultObjectFactory<List<int>>();
        Assert.NotSame(plain.Create(), plain.Create());

        var calls = 0;
        var custom = new CustomObjectFactory<int>(() => ++calls);
        // Tuple items are evaluated left to right, so the counter gives 1 and then 2; a cached
        // object would give 1 twice.
        Assert.Equal((1, 2), (custom.Create(), custom.Create()));
        Assert.Throws<ArgumentNullException>(() => new CustomObjectFactory<int>(null!));
    }

    [Fact]
    public void Percentage_is_clamped_and_the_participant_and_task_are_required()
    {
        var report = new PercentProgressReport(this, "load") { Percentage = 150 };
        Assert.Equal(100, report.Percentage);
        report.Percentage = -3;
        Assert.Equal(0, report.Percentage);
        report.Percentage = 42.5f;
        Assert.Equal(42.5f, report.Percentage);
        Assert.Equal(string.Empty, report.StatusMessage);

        Assert.Equal("participant", Assert.Throws<ArgumentNullException>(() => new PercentProgressReport(null!, null!)).ParamName);
        Assert.Equal("taskName", Assert.Throws<ArgumentNullException>(() => new PercentProgressReport(this, null!)).ParamName);
    }

    [Fact]
    public void Reports_are_posted_to_the_captured_context_handler_first_then_listeners()
    {
        var context = new RecordingContext();
        var seen = new List<string>();
        // Declared ahead of the assignment because the lambda below has to assign it while the
        // recording context is current.
        ZuProgress<int> progress = null!;
        RunWithContext(context, () => progress = new ZuProgress<int>(v => seen.Add("handler " + v)));
        progress.ProgressChanged += (sender, v) => seen.Add((ReferenceEquals(sender, progress) ? "listener " : "stranger ") + v);

        progress.Report(7);

        Assert.Empty(seen);
        // One post carries both the handler and the listener; a post for either of them alone
        // would make two.
        Assert.Single(context.Posted);
        context.RunAll();
        Assert.Equal(["handler 7", "listener 7"], seen);
    }

    [Fact]
    public void A_report_without_handler_or_listener_posts_nothing_and_a_removed_listener_hears_nothing()
    {
        var context = new RecordingContext();
        ZuProgress<int> progress = null!;
        RunWithContext(context, () => progress = new ZuProgress<int>());
        progress.Report(1);
        Assert.Empty(context.Posted);

        var heard = 0;
        EventHandler<int> listener = (_, _) => heard++;
        progress.ProgressChanged += listener;
        progress.Report(2);
        // The listener is removed after the report was posted but before it is delivered, so the
        // count stays 0 only if listeners are looked up at delivery.
        progress.ProgressChanged -= listener;
        context.RunAll();
        Assert.Equal(0, heard);
        Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => new ZuProgress<int>(null!)).ParamName);
    }

    /// <summary>
    /// Restores the previous context in a finally block, so a throwing action can't leave the
    /// recording context installed on the test thread.
    /// </summary>
    private static void RunWithContext(SynchronizationContext context, Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private sealed class RecordingContext : SynchronizationContext
    {
        public List<(SendOrPostCallback Callback, object? State)> Posted { get; } = [];

        /// <summary>
        /// Replaces the base behaviour, which would queue the callback to the thread pool and make
        /// the order of asserts a race.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => Posted.Add((d, state));

        public void RunAll()
        {
            foreach (var (callback, state) in Posted)
            {
                callback(state);
            }
        }
    }
}
