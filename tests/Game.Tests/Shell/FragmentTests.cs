/*
 * Exercises how an activity attaches, resumes, hides and restores its fragments, directly and
 * through transactions with a back stack. A test builds a scene in a ShellWorld, usually runs a
 * frame so that the activity starts, then commits transactions, switches activities or sends the
 * back key. The probes of a world write to one shared journal, so its order is the order of the
 * hooks across objects, and tests clear it after set-up when only later hooks matter. StartMenu
 * supplies the common starting point, and scenes with other needs are built in the test itself.
 */
using TwinTiles.Engine;
using ZuOld;

namespace TwinTiles.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class FragmentTests
{
    /// <summary>A started activity "Menu" with the fragment "Main" added on wake and "PlayMode" registered but hidden.</summary>
    private static (ShellWorld World, ProbeActivity Menu, ProbeFragment Main, ProbeFragment Mode) StartMenu()
    {
        // Ownership passes to the caller, which must dispose the world so that the process-wide
        // shell state is reset.
        var world = new ShellWorld();
        // The build callback assigns these while the scene loads, so they are set once Load has
        // returned.
        ProbeActivity menu = null!;
        ProbeFragment main = null!, mode = null!;
        world.Load("Menu", () =>
        {
            world.AddApp();
            menu = world.AddActivity("Menu", runOnAwake: true);
            main = world.AddFragment(menu, "Main", activeOnAwake: true);
            mode = world.AddFragment(menu, "PlayMode");
        });
        // Loading only wakes the objects. This frame starts Menu, which attaches and resumes Main
        // and leaves four lines in the journal.
        world.Frame();
        return (world, menu, main, mode);
    }

    [Fact]
    public void AFragmentAddedOnWakeWaitsForItsActivityToStart()
    {
        var world = new ShellWorld();
        using var _ = world;
        ProbeActivity menu = null!;
        ProbeFragment main = null!;
        world.Load("Menu", () =>
        {
            world.AddApp();
            menu = world.AddActivity("Menu", runOnAwake: true);
            main = world.AddFragment(menu, "Main", activeOnAwake: true);
        });
        // Between waking and the first frame the fragment is held back completely: disabled,
        // unattached and with its view hidden, although it asked to be active on wake.
        Assert.False(main.Enabled);
        Assert.False(main.IsAttached);
        Assert.False(main.MainObject!.ActiveSelf);

        world.Frame();

        // The fragment is attached and resumed after its activity has started but before the
        // activity's own resume line is written.
        Assert.Equal(["Menu.OnStart", "Main.OnAttach", "Main.OnResume", "Menu.OnResume"], world.Journal);
        Assert.True(main.IsActiveAndEnabled);
        Assert.True(main.MainObject.ActiveSelf);
    }

    [Fact]
    public void PopBackStackUndoesARemoveAndAddLastOperationFirst()
    {
        var (world, menu, main, mode) = StartMenu();
        using var _ = world;
        world.Journal.Clear();
        var transaction = menu.StartTransaction();
        // The order of these two calls matters: Commit runs them as listed, and the undo runs them
        // backwards.
        transaction.Remove(menu.GetFragment("Main"));
        transaction.Add(menu.GetFragment("PlayMode"));
        transaction.AddToBackStack();

        transaction.Commit();
        // Commit takes effect inside the call, with no frame needed in between.
        Assert.Equal(["Main.OnDetach", "PlayMode.OnAttach", "PlayMode.OnResume"], world.Journal);
        Assert.Equal([mode], menu.ActiveFragments);
        Assert.False(main.Enabled);
        Assert.False(main.MainObject!.ActiveSelf);
        Assert.True(mode.MainObject!.ActiveSelf);
        world.Journal.Clear();

        menu.PopBackStack();

        // The undo starts with the Add, so PlayMode is detached first, and then reverses the
        // Remove, which attaches and resumes Main.
        Assert.Equal(["PlayMode.OnDetach", "Main.OnAttach", "Main.OnResume"], world.Journal);
        Assert.Equal([main], menu.ActiveFragments);
        Assert.True(main.IsActiveAndEnabled);
        Assert.False(mode.Enabled);
        Assert.Equal(0, menu.BackStackCount);
    }

    /// <summary>
    /// The back stack works as a queue here. The first transaction turns [main] into [main, mode]
    /// and the second leaves [mode]. The first pop undoes the Add and gives an empty list, where
    /// undoing the second transaction first would have given [main, mode]. The next pop undoes the
    /// Remove and brings back main.
    /// </summary>
    [Fact]
    public void PopBackStackTakesTheOldestTransactionFirstAndIgnoresAnEmptyStack()
    {
        var (world, menu, main, mode) = StartMenu();
        using var _ = world;
        var first = menu.StartTransaction();
        first.Add(mode);
        first.AddToBackStack();
        first.Commit();
        var second = menu.StartTransaction();
        second.Remove(main);
        second.AddToBackStack();
        second.Commit();
        Assert.Equal([mode], menu.ActiveFragments);

        menu.PopBackStack();
        Assert.Empty(menu.ActiveFragments);
        Assert.False(mode.IsAttached);

        menu.PopBackStack();
        Assert.Equal([main], menu.ActiveFragments);

        // Both transactions are used up by now, so this third pop must run no hook and leave the
        // active list alone.
        world.Journal.Clear();
        menu.PopBackStack();
        Assert.Empty(world.Journal);
        Assert.Equal([main], menu.ActiveFragments);
    }

    [Fact]
    public void ATransactionWithoutTheBackStackFlagCannotBeUndone()
    {
        var (world, menu, main, mode) = StartMenu();
        using var _ = world;
        var transaction = menu.StartTransaction();
        transaction.Remove(main);
        transaction.Add(mode);
        transaction.Commit();

        // Nothing was recorded at Commit because AddToBackStack was not called, so the pop has
        // nothing to reverse and PlayMode stays.
        menu.PopBackStack();

        Assert.Equal([mode], menu.ActiveFragments);
    }

    /// <summary>
    /// Covers two ways of being inactive: with false, Menu has woken but no frame has started it;
    /// with true, it has started and was then paused by Dialog being pushed over it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFragmentAddedWhileTheActivityIsNotActiveWaitsForItsNextResume(bool pausedRatherThanCreated)
    {
        using var world = new ShellWorld();
        ProbeActivity menu = null!, dialog = null!;
        ProbeFragment panel = null!;
        world.Load("Menu", () =>
        {
            world.AddApp();
            menu = world.AddActivity("Menu", runOnAwake: true);
            dialog = world.AddActivity("Dialog");
            panel = world.AddFragment(menu, "Panel");
        });
        if (pausedRatherThanCreated)
        {
            world.Frame();
            world.App.PushActivity(dialog);
            world.Frame();
            Assert.Equal(ZuActivityState.Paused, menu.State);
        }

        world.Journal.Clear();
        // The request is remembered but runs no hook yet, as the empty journal below confirms.
        menu.AddFragment(panel);
        Assert.False(panel.Enabled);
        Assert.False(panel.IsAttached);
        Assert.Empty(world.Journal);

        // Each case needs its own way to resume Menu: popping Dialog does it within the call,
        // while a Menu that has only woken needs its first frame.
        if (pausedRatherThanCreated)
        {
            world.App.PopActivity();
        }
        else
        {
            world.Frame();
        }

        // Only the presence of the line is checked, because the journal also holds the activities'
        // own hooks, which differ between the two cases.
        Assert.Contains("Panel.OnAttach", world.Journal);
        Assert.True(panel.IsActiveAndEnabled);
        Assert.True(panel.MainObject!.ActiveSelf);
    }

    [Fact]
    public void AddingAnActiveFragmentAgainResumesItWithoutAttachingTwice()
    {
        var (world, menu, main, _) = StartMenu();
        using var __ = world;
        world.Journal.Clear();

        menu.AddFragment(main);

        // A second OnAttach, or a second entry in the active list, would mean that the fragment
        // had been registered as active twice.
        Assert.Equal(["Main.OnResume"], world.Journal);
        Assert.Single(menu.ActiveFragments);
    }

    [Fact]
    public void TheActivityHandsItsPauseStopAndBackKeyToItsFragments()
    {
        var (world, menu, main, _) = StartMenu();
        using var _ = world;
        world.Journal.Clear();

        // Pausing and activating act at once; only the back key needs a frame. Menu keeps the
        // default PopOnBackButton of true, so the key also stops it.
        world.App.PauseActivity(menu);
        world.App.ActivateActivity(menu);
        world.FrameWithBackKey();

        // ProbeActivity writes its back key line before calling the base and its other lines after
        // it, which matters when reading this order. No OnDetach appears, so stopping an activity
        // leaves its fragments attached, and Main stays enabled.
        Assert.Equal(
            [
                "Main.OnPause", "Menu.OnPause", "Main.OnResume", "Menu.OnResume",
                "Menu.OnBackButton", "Main.OnBackButton", "Main.OnStop", "Menu.OnStop",
            ],
            world.Journal);
        Assert.True(main.Enabled);
    }

    [Fact]
    public void AFragmentMayUndoATransactionFromItsBackKey()
    {
        var (world, menu, main, mode) = StartMenu();
        using var _ = world;
        // Without this the back key would also pop Menu and add stop hooks to the journal.
        menu.PopOnBackButton = false;
        var transaction = menu.StartTransaction();
        transaction.Remove(main);
        transaction.Add(mode);
        transaction.AddToBackStack();
        transaction.Commit();
        // The handler changes the list of active fragments while the activity is still handing the
        // key to them, which must not log anything.
        mode.OnBackButtonDo = fragment => fragment.Activity!.PopBackStack();
        world.Journal.Clear();
        using var log = EngineLog.Capture();

        world.FrameWithBackKey();

        Assert.Empty(log.Entries);
        // Main becomes active during the same key press but gets no OnBackButton of its own.
        Assert.Equal(["Menu.OnBackButton", "PlayMode.OnBackButton", "PlayMode.OnDetach", "Main.OnAttach", "Main.OnResume"], world.Journal);
        Assert.Equal([main], menu.ActiveFragments);
    }

    [Fact]
    public void LookUpsThatFindNothingAreLoggedAndSkippedByTheTransaction()
    {
        var (world, menu, main, mode) = StartMenu();
        using var _ = world;
        // PlayMode is not active at this point. Removing it leaves it registered, so the look-up
        // by name below still finds it.
        menu.RemoveFragment(mode);
        using var log = EngineLog.Capture();

        Assert.Same(mode, menu.GetFragment("PlayMode"));
        var transaction = menu.StartTransaction();
        transaction.Remove(main);
        // The failed look-up logs an error and its missing result is skipped, so the transaction
        // holds only the removal of Main, which the pop can still undo.
        transaction.Add(menu.GetFragment("Settings"));
        transaction.AddToBackStack();
        transaction.Commit();
        menu.PopBackStack();
        // Destroying the object does end the registration: the same name that was found above now
        // gives null and a second error.
        EngineObject.DestroyImmediate(mode.GameObject);
        Assert.Null(menu.GetFragment("PlayMode"));

        Assert.Equal(["Fragment Settings not found", "Fragment PlayMode not found"], log.Messages(LogSeverity.Error));
        Assert.Equal([main], menu.ActiveFragments);
    }

    [Fact]
    public void ACloneOfAStartedScreenStartsWithOnlyTheFragmentsThatAddThemselves()
    {
        using var world = new ShellWorld();
        ProbeActivity menu = null!;
        world.Load("Menu", () =>
        {
            world.AddApp();
            menu = world.AddActivity("Menu", runOnAwake: true);
            // Main and PlayMode are placed under Menu so that cloning Menu clones them too;
            // Settings is left outside on purpose.
            world.AddFragment(menu, "Main", activeOnAwake: true).Transform.SetParent(menu.Transform);
            world.AddFragment(menu, "PlayMode").Transform.SetParent(menu.Transform);
            world.AddFragment(menu, "Settings");
        });
        world.Frame();
        // Swapping the fragments makes the running state differ from the wake settings, so the
        // copy shows which of the two it follows.
        var transaction = menu.StartTransaction();
        transaction.Remove(menu.GetFragment("Main"));
        transaction.Add(menu.GetFragment("PlayMode"));
        transaction.Commit();

        var copy = EngineObject.Instantiate(menu);
        world.Frame();

        var copyMain = (ProbeFragment)copy.GetFragment("Main")!;
        var copyMode = (ProbeFragment)copy.GetFragment("PlayMode")!;
        Assert.NotSame(menu.GetFragment("Main"), copyMain);
        // The copy shows its own Main, as ActiveOnAwake says, and not PlayMode, which is active in
        // the source.
        Assert.Equal([copyMain], copy.ActiveFragments);
        Assert.True(copyMain.IsAttached);
        Assert.False(copyMode.IsAttached);
        Assert.False(copyMode.Enabled);
        using var log = EngineLog.Capture();
        // Settings lies outside the cloned hierarchy, so the copy does not know it.
        Assert.Null(copy.GetFragment("Settings"));
        Assert.Equal(["Fragment Settings not found"], log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void AFragmentWithoutAnActivityIsReportedWhenAttached()
    {
        using var world = new ShellWorld();
        ProbeActivity menu = null!;
        ProbeFragment stray = null!;
        world.Load("Menu", () =>
        {
            world.AddApp();
            menu = world.AddActivity("Menu", runOnAwake: true);
            stray = world.AddFragment(null, "Stray", activeOnAwake: true);
        });
        world.Frame();
        Assert.False(stray.Enabled);
        using var log = EngineLog.Capture();

        // The first call reports the missing activity but attaches the fragment all the same. The
        // second finds it attached already, so the error appears once.
        menu.AddFragment(stray);
        menu.AddFragment(stray);

        Assert.Equal(["Fragment Stray does not belong to any activity"], log.Messages(LogSeverity.Error));
        Assert.True(stray.IsAttached);
    }
}
