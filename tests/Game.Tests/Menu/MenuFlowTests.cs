/*
 * Plays through the menu with clicks and the back key at fixed screen positions, using MenuWorld
 * to run the headless game. Panels slide in and out, so the tests run game time between inputs: a
 * click too early is lost, and a scene loads or a panel changes only after the slide-out. Outcomes
 * are read from the requested play scene, the selected mode, the pending intent and which panels
 * are shown.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using TwinTiles.Engine.Net;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZF;

namespace TwinTiles.Game.Tests.Menu;

/// <summary>The menu scene as the player meets it: real clicks and the back key on the built panels.</summary>
[Collection(GameTestHost.Collection)]
public sealed class MenuFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// world, which Dispose ends.
    /// </summary>
    private readonly MenuWorld _world = new();

    private GameTestHost Game => _world.Game;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void PlayWhileLockedStartsAClassicGameInTheStandByScene_OnlyAfterTheSlideOut()
    {
        // Loads the scene directly so that the first click can fall within the slide-in.
        Game.Host.LoadScene(MenuSceneBuilder.SceneName);

        // A click while the panel slides in reaches nothing.
        _world.Frame();
        _world.Click(MenuWorld.FirstButton);
        _world.Run(0.5f);
        Assert.Null(_world.LoadedPlayScene);
        Assert.False(Game.Architecture.SendQuery(new HasPendingIntentQuery()));

        _world.Click(MenuWorld.FirstButton);
        var seconds = _world.SecondsUntilPlayScene();

        Assert.Equal("PlayChameleon", _world.LoadedPlayScene);
        // The slide-out takes 0.2 s, with up to three sixty-fourths of a second allowed for frame
        // rounding. The lower bound shows that the scene does not load at the click itself.
        Assert.InRange(seconds, 0.2f, 0.2f + (3f / 64f));
        Assert.Equal(GameMode.Classic, Game.Session.SelectedGameMode);
        Assert.True(Game.Architecture.SendQuery(new HasPendingIntentQuery()));
    }

    [Theory]
    [InlineData(1, "Play", GameMode.Classic)]
    [InlineData(2, "PlayFrenzy", GameMode.Relax)]
    public void PlayWhenUnlockedOpensTheModePanelWhoseButtonsStartTheirModes(int button, string scene, GameMode mode)
    {
        // Set before the menu opens. Without it, Play skips the mode panel and goes to the
        // stand-by scene, as the locked test shows.
        Game.Profile.RealContentUnlocked = true;
        _world.OpenMenu();

        _world.Click(MenuWorld.FirstButton);
        _world.Run(0.1f);
        // At 0.1 s the main panel is still sliding out, so the mode panel must not be visible yet;
        // by 0.5 s in total the two have changed places.
        Assert.True(MenuWorld.Shown(_world.Main.MainObject));
        Assert.False(MenuWorld.Shown(_world.Modes.MainObject));
        _world.Run(0.4f);

        Assert.Null(_world.LoadedPlayScene);
        Assert.False(MenuWorld.Shown(_world.Main.MainObject));
        Assert.True(MenuWorld.Shown(_world.Modes.MainObject));
        Assert.True(MenuWorld.Shown(_world.Modes.HomeButtom));

        // The same screen positions serve both panels, so the first button is Play on the main
        // panel and the classic mode here.
        _world.Click(button == 1 ? MenuWorld.FirstButton : MenuWorld.SecondButton);
        var seconds = _world.SecondsUntilPlayScene();

        Assert.Equal(scene, _world.LoadedPlayScene);
        Assert.InRange(seconds, 0.2f, 0.2f + (3f / 64f));
        Assert.Equal(mode, Game.Session.SelectedGameMode);
        Assert.True(Game.Architecture.SendQuery(new HasPendingIntentQuery()));
    }

    [Fact]
    public void ResumeIsDisabledWithoutASavedGameAndOpensTheSavedModesSceneWithOne()
    {
        _world.OpenMenu();
        Assert.False(MenuWorld.Shown(_world.Main.ResumeButton));
        Assert.True(MenuWorld.Shown(_world.Main.ResumeButtonDisabled));
        // The click lands where Resume would be, to show that the disabled button does nothing.
        _world.Click(MenuWorld.SecondButton);
        _world.Run(0.5f);
        Assert.Null(_world.LoadedPlayScene);

        // A relax game saved on its play screen; the menu is opened again over it.
        Game.Architecture.SendCommand(new SelectGameModeCommand(GameMode.Relax));
        var state = Game.GameState;
        // The saved state carries its own mode beside the session's selection, and TileCount is
        // kept equal to the two tiles listed.
        state.CurrentGameMode = GameMode.Relax;
        state.NumRow = 8;
        state.NumCol = 15;
        state.TileReferences = [new TileReference(3) { GridX = 1, GridY = 1 }, new TileReference(3) { GridX = 4, GridY = 2 }];
        state.TileCount.Value = 2;
        state.LevelRound.Value = 1;
        Game.Architecture.SendCommand<SaveGameCommand>();
        // Classic is selected again after saving, so Resume can reach the relax scene only by
        // taking the mode from the save.
        Game.Architecture.SendCommand(new SelectGameModeCommand(GameMode.Classic));
        _world.OpenMenu();

        Assert.True(MenuWorld.Shown(_world.Main.ResumeButton));
        Assert.False(MenuWorld.Shown(_world.Main.ResumeButtonDisabled));
        _world.Click(MenuWorld.SecondButton);
        _world.SecondsUntilPlayScene();

        Assert.Equal("PlayFrenzy", _world.LoadedPlayScene);
        Assert.Equal(GameMode.Relax, Game.Session.SelectedGameMode);
        Assert.True(Game.Architecture.SendQuery(new HasPendingIntentQuery()));
    }

    [Fact]
    public void AdventureShowsComingSoonForTwoSecondsFadesItOverOneAndLoadsNothing_ASecondPressRestartsTheWait()
    {
        Game.Profile.RealContentUnlocked = true;
        _world.OpenMenu();
        _world.Click(MenuWorld.FirstButton);
        _world.Run(0.5f);
        var notice = _world.Modes.ComingSoon!;
        // The notice is still hidden here, so the search has to include inactive objects.
        var label = notice.GetComponentInChildren<Label>(includeInactive: true)!;

        _world.Click(MenuWorld.ThirdButton);
        var pressed = _world.Now;
        _world.Run(1.5f);
        Assert.True(MenuWorld.Shown(notice));
        Assert.Equal(1f, label.Alpha);

        // Pressed again 1.5 s in: the 2 s wait starts over.
        _world.Click(MenuWorld.ThirdButton);
        var again = _world.Now;
        Game.Runner.RunUntil(() => label.Alpha < 1f, 4 * 64);

        // Within a frame or two of the clicks' own frames.
        Assert.InRange(_world.Now - again, 2f - (2f / 64f), 2f + (2f / 64f));
        // The fade begins about 1.5 + 2 = 3.5 s after the first press. Had the second press not
        // restarted the wait, it would have begun at about 2 s.
        Assert.True(_world.Now - pressed > 3.4f);

        _world.Run(0.5f);
        // Half a second into the one-second fade the alpha is near 0.5, and the notice is gone
        // about 3 s after the second press.
        Assert.InRange(label.Alpha, 0.4f, 0.6f);
        Game.Runner.RunUntil(() => !MenuWorld.Shown(notice), 64);
        Assert.InRange(_world.Now - again, 3f - (2f / 64f), 3f + (3f / 64f));
        Assert.Null(_world.LoadedPlayScene);
        Assert.True(MenuWorld.Shown(_world.Modes.MainObject));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("home button")]
    public void BackOnTheModePanelReturnsToTheMainPanelAfterTheSlideOut(string how)
    {
        Game.Profile.RealContentUnlocked = true;
        _world.OpenMenu();
        _world.Click(MenuWorld.FirstButton);
        _world.Run(0.5f);

        if (how == "escape")
        {
            _world.BackKey();
        }
        else
        {
            _world.Click(MenuWorld.HomeButton);
        }

        // Checked before more time runs: the mode panel stays visible while it slides out.
        Assert.True(MenuWorld.Shown(_world.Modes.MainObject));
        _world.Run(0.5f);

        Assert.False(MenuWorld.Shown(_world.Modes.MainObject));
        Assert.False(MenuWorld.Shown(_world.Modes.HomeButtom));
        Assert.True(MenuWorld.Shown(_world.Main.MainObject));
        Assert.True(Game.Host.IsRunning);

        // The main panel is usable again: Play opens the mode panel once more.
        _world.Click(MenuWorld.FirstButton);
        _world.Run(0.5f);
        Assert.True(MenuWorld.Shown(_world.Modes.MainObject));
    }

    [Fact]
    public void BackOnTheMainPanelQuitsTheGame()
    {
        _world.OpenMenu();

        _world.BackKey();
        // Quitting may take some frames. GameTestHost.Dispose calls Quit only while the host runs,
        // so a game that has already quit can still be disposed.
        Game.Runner.RunUntil(() => !Game.Host.IsRunning, 64);

        Assert.False(Game.Host.IsRunning);
    }

    [Fact]
    public void RateOpensTheStorePageUnchanged()
    {
        _world.OpenMenu();

        _world.Click(MenuWorld.ThirdButton);

        // The headless runner records opened addresses instead of showing them; comparing the
        // whole list also proves that the page was opened only once.
        Assert.Equal([global::Settings.project.playStoreUrl], Game.Runner.OpenedUrls);
        Assert.Null(_world.LoadedPlayScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RateHandsTheStorePageToTheBrowserLauncherAsOneArgument_WithoutABrowserOneWarningSaysSo(bool browserPresent)
    {
        var started = new List<ProcessStartInfo>();
        // The real launcher runs with the platform fixed to Linux, so the result does not depend
        // on the test machine. The callback takes the place of starting a process: it records the
        // request and, for the missing browser, throws the exception that .NET raises when an
        // executable is not found.
        Game.Host.UrlOpener = url => BrowserLauncher.TryOpen(url, OSPlatform.Linux, info =>
        {
            started.Add(info);
            if (!browserPresent)
            {
                throw new Win32Exception(2, "No such file or directory");
            }
        });
        _world.OpenMenu();
        // Capture starts once the menu is open, so warnings logged during start-up are not
        // counted.
        using var log = EngineLog.Capture();

        _world.Click(MenuWorld.ThirdButton);

        var opener = Assert.Single(started);
        Assert.Equal("xdg-open", opener.FileName);
        // Comparing ArgumentList shows that the address is passed as one separate argument and not
        // joined into a command line.
        Assert.Equal([global::Settings.project.playStoreUrl], opener.ArgumentList);
        var problems = log.Entries.Where(entry => entry.Severity >= LogSeverity.Warning).Select(entry => entry.Message).ToList();
        if (browserPresent)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(global::Settings.project.playStoreUrl, Assert.Single(problems), StringComparison.Ordinal);
        }

        // The menu goes on either way.
        Assert.True(Game.Host.IsRunning);
        Assert.True(MenuWorld.Shown(_world.Main.MainObject));
    }
}
