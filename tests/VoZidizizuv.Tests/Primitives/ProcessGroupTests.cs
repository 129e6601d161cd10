/*
 * Exercises a group that holds back actions until it has been activated and its registered
 * participants have been released. The tests register participants, queue actions, call Activate,
 * and then release the handles, watching a list or counter to see when and in what order the
 * actions ran. Once the group is complete, a new action runs inside the Callback call itself.
 */
namespace ZF.Tests.Primitives;

public class ProcessGroupTests
{
    [Fact]
    public void Activating_an_empty_group_completes_it_and_later_actions_run_at_once()
    {
        var group = new ProcessGroup();
        var ran = new List<string>();
        group.Callback(() => ran.Add("early"));

        group.Activate();
        // A second activation must not run the queued action again; a repeat would show as a
        // second "early" in the list.
        group.Activate();
        group.Callback(() => ran.Add("late"));
        group.Callback(null);

        Assert.True(group.IsCompleted);
        Assert.Equal(["early", "late"], ran);
    }

    [Fact]
    public void Actions_wait_for_the_last_release_and_run_in_order_inside_it()
    {
        var group = new ProcessGroup();
        var ran = new List<string>();
        var a = group.Register("a");
        var b = group.Register("b");
        group.Callback(() => ran.Add("first"));
        // A null action is ignored between two real ones and leaves their order as it was.
        group.Callback(null);
        group.Callback(() => ran.Add("second"));
        group.Activate();

        a.UnRegister();
        Assert.Empty(ran);
        b.UnRegister();

        Assert.Equal(["first", "second"], ran);
        Assert.True(group.IsCompleted);
    }

    [Fact]
    public void Two_registrations_of_one_participant_give_two_handles_and_either_releases_it_once()
    {
        var group = new ProcessGroup();
        var runs = 0;
        var first = group.Register("p");
        var second = group.Register("p");
        group.Callback(() => runs++);
        group.Activate();

        second.UnRegister();
        first.UnRegister();
        // The second handle is released again after completion; the counter would reach 2 if that
        // set off another run.
        second.UnRegister();

        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_throwing_action_does_not_stop_the_next_and_one_run_at_once_reaches_the_caller()
    {
        var group = new ProcessGroup();
        var ran = new List<string>();
        // An exception from a queued action stays inside the group, while the one below, added
        // after completion, runs on the caller's stack and reaches it.
        group.Callback(() => throw new InvalidOperationException("swallowed"));
        group.Callback(() => ran.Add("after"));

        group.Activate();

        Assert.Equal(["after"], ran);
        Assert.Throws<InvalidOperationException>(() => group.Callback(() => throw new InvalidOperationException("reaches")));
    }

    [Fact]
    public void An_action_that_adds_an_action_runs_it_nested_and_a_late_member_changes_nothing()
    {
        var group = new ProcessGroup();
        var ran = new List<string>();
        group.Callback(() =>
        {
            ran.Add("outer");
            // The group already counts as complete while its queue is running, so this action runs
            // at once, between "outer" and "outer end", and ahead of the queued "next".
            group.Callback(() => ran.Add("nested"));
            ran.Add("outer end");
        });
        group.Callback(() => ran.Add("next"));
        group.Activate();

        group.Register("late");

        Assert.Equal(["outer", "nested", "outer end", "next"], ran);
        Assert.True(group.IsCompleted);
    }

    [Fact]
    public void A_missing_participant_is_refused_and_an_unknown_release_does_nothing()
    {
        var group = new ProcessGroup();
        var ex = Assert.Throws<ArgumentNullException>(() => group.Register(null!));
        Assert.Equal("participant", ex.ParamName);
        Assert.StartsWith("Participant cannot be null.", ex.Message, StringComparison.Ordinal);

        var held = group.Register("held");
        // The participant is equal but the handle comes from another group, so releasing it must
        // leave this group waiting for its own handle.
        var other = new ProcessGroup().Register("held");
        group.Activate();
        other.UnRegister();
        Assert.False(group.IsCompleted);
        held.UnRegister();
        Assert.True(group.IsCompleted);
    }
}
