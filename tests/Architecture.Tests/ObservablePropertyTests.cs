/*
 * Checks when an observable property notifies: only on a change of value, in registration order,
 * with the current value up front for RegisterAndCall, and without losing a listener when another
 * leaves during the notification.
 */
using TwinTiles.Architecture;

namespace TwinTiles.Architecture.Tests;

public class ObservablePropertyTests
{
    /// <summary>
    /// Each row gives the initial value, the value set and whether listeners are called. Equal
    /// numbers are boxed as separate objects, so comparing references would wrongly notify for 1.5
    /// and 1.5.
    /// </summary>
    public static TheoryData<object?, object?, bool> Sets => new()
    {
        { 0, 0, false },
        { 0, 7, true },
        { 1.5f, 1.5f, false },
        { 1.5f, 0f, true },
        { "a", "a", false },
        { "a", "b", true },
        { null, "a", true },
        { "a", null, true },
        { null, null, false },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void OnlyADifferentValueIsStoredAndNotifiedToEveryListenerInOrder(object? initial, object? next, bool notifies)
    {
        var property = new ObservableProperty<object?>(initial);
        var calls = new List<string>();
        property.Register(v => calls.Add($"first {v}"));
        property.Register(v => calls.Add($"second {v}"));

        property.Value = next;

        Assert.Equal(next, property.Value);
        // A null value is written as nothing, so the row from "a" to null expects "first " and
        // "second ".
        Assert.Equal(notifies ? [$"first {next}", $"second {next}"] : [], calls);
    }

    [Fact]
    public void RegisterAndCallHearsTheCurrentValueAtOnceWhilePlainRegisterWaitsForAChange()
    {
        var property = new ObservableProperty<int>(4);
        var calls = new List<string>();

        property.Register(v => calls.Add($"plain {v}"));
        var handle = property.RegisterAndCall(v => calls.Add($"now {v}"));
        property.Value = 5;
        handle.UnRegister();
        property.Value = 6;

        Assert.Equal(["now 4", "plain 5", "now 5", "plain 6"], calls);
    }

    [Fact]
    public void AListenerCanUnregisterItselfWhileBeingNotified()
    {
        var property = new ObservableProperty<int>();
        var calls = new List<string>();
        Action<int>? once = null;
        once = v =>
        {
            calls.Add($"once {v}");
            // Removes the listener from the list being walked; the one registered after it must
            // still hear the value 1.
            property.UnRegister(once!);
        };
        property.Register(once);
        property.Register(v => calls.Add($"always {v}"));

        property.Value = 1;
        property.Value = 2;

        Assert.Equal(["once 1", "always 1", "always 2"], calls);
    }
}
