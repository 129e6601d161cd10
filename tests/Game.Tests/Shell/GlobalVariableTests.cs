/*
 * Pins down the process-wide store behind G: variables with defaults, their change listeners,
 * typed reads and the slot for the one app. This state outlives a test instance, so the
 * constructor and Dispose both reset it, and the collection keeps parallel tests away.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using ZuOld;

using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class GlobalVariableTests : IDisposable
{
    public GlobalVariableTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    [Fact]
    public void AReadOfAMissingVariableStoresItsDefault()
    {
        Assert.Equal("Round", G.GetVar("label", "Round"));
        // The first read stored "Round", so a different default no longer has any effect.
        Assert.Equal("Round", G.GetVar("label", "Other"));
        Assert.Equal(0f, G.GetVar<float>("fill"));
        Assert.Null(G.GetVar<string>("text"));

        G.SetVar("fill", 0.5f);
        Assert.Equal(0.5f, G.GetVar("fill", 1f));
    }

    [Fact]
    public void ListenersRunInTheOrderAddedOnSetButNotOnReadsOrDeletes()
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        G.AddVarChangeHandler("score", first);
        G.AddVarChangeHandler("score", () => calls.Add($"second saw {G.GetVar<int>("score")}"));

        // Of these four calls only the last reaches the listeners, which survive the delete. The
        // second one reads 7, so the value is stored before they run.
        G.SetVar("other", 1);
        G.GetVar("score", 3);
        G.DeleteVar("score");
        G.SetVar("score", 7);

        Assert.Equal(["first", "second saw 7"], calls);
    }

    [Fact]
    public void RemovingAListenerTakesItsLatestRegistrationAndKeepsTheEntry()
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        G.RemoveVarChangeHandler("never", first);
        G.AddVarChangeHandler("hint", first);
        G.AddVarChangeHandler("hint", second);
        G.AddVarChangeHandler("hint", first);

        // The registrations are first, second, first. Dropping the latest leaves first, second;
        // dropping the earliest would have given second, first.
        G.RemoveVarChangeHandler("hint", first);
        G.SetVar("hint", 1);
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        G.RemoveVarChangeHandler("hint", second);
        G.RemoveVarChangeHandler("hint", first);
        G.SetVar("hint", 2);
        Assert.Empty(calls);

        G.AddVarChangeHandler("hint", first);
        G.SetVar("hint", 3);
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void AReadAsAnotherTypeIsAnInvalidCast()
    {
        G.SetVar("label", "Round 3");
        G.SetVar("nothing", null);

        Assert.Throws<InvalidCastException>(() => G.GetVar<int>("label"));
        // A stored null cannot be cast to int. For a string it is returned as it is, since the
        // default only stands in for a missing variable.
        Assert.Throws<InvalidCastException>(() => G.GetVar<int>("nothing"));
        Assert.Null(G.GetVar<string>("nothing", "default"));
    }

    [Fact]
    public void OnlyOneLiveAppCanBeHeld()
    {
        using var runner = new HeadlessRunner();
        // Adding the component is enough to fill G.App.
        var first = new GameObject("App").AddComponent<ZuApp>();
        Assert.Same(first, G.App);

        // Even assigning the app already held is refused while it lives.
        var error = Assert.Throws<Exception>(() => G.App = first);
        Assert.Equal("App instance already created", error.Message);

        EngineObject.DestroyImmediate(first.GameObject);
        // The slot still refers to the destroyed app, yet it accepts a new one.
        Assert.Same(first, (object?)G.App);
        var second = new GameObject("App").AddComponent<ZuApp>();
        Assert.Same(second, G.App);
    }
}
