/*
 * Runs one test over events with no, one and two arguments. Make hides the difference: it turns
 * each event into a subscribe function taking a text recorder and a trigger with fixed arguments.
 */
using TwinTiles.Architecture;

namespace TwinTiles.Architecture.Tests;

public class SimpleEventTests
{
    public static TheoryData<string> Arities => ["none", "one", "two"];

    [Theory]
    [MemberData(nameof(Arities))]
    public void SubscribersRunInOrderOnEveryTriggerUntilTheirHandleIsUsed(string arity)
    {
        var (subscribe, trigger) = Make(arity);
        var calls = new List<string>();

        var first = subscribe(args => calls.Add($"first{args}"));
        subscribe(args => calls.Add($"second{args}"));
        trigger();
        first.UnRegister();
        // A used handle must do nothing more; in particular it must not remove the second
        // subscriber.
        first.UnRegister();
        trigger();

        // The same text that Make's subscribers record, each argument with a space before it:
        // "first 7 x" for two arguments.
        var args = arity switch { "none" => "", "one" => " 7", _ => " 7 x" };
        Assert.Equal([$"first{args}", $"second{args}", $"second{args}"], calls);
    }

    private static (Func<Action<string>, IUnregisterHandle> Subscribe, Action Trigger) Make(string arity)
    {
        switch (arity)
        {
            case "none":
                var none = new SimpleEvent();
                return (record => none.Subscribe(() => record("")), none.Trigger);
            case "one":
                var one = new SimpleEvent<int>();
                return (record => one.Subscribe(a => record($" {a}")), () => one.Trigger(7));
            default:
                var two = new SimpleEvent<int, string>();
                return (record => two.Subscribe((a, b) => record($" {a} {b}")), () => two.Trigger(7, "x"));
        }
    }
}
