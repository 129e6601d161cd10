/*
 * Drives the game-over pop-up in a headless world. Score, time, sign-in and advert state are set
 * before the push, because the pop-up acts on them as it starts; the stored best, reports, labels,
 * banner and buttons are then read back. The exit and restart tests call the click handlers
 * directly, with a second call during the fade-out that must have no effect. Timed checks count on
 * frames of 1/64 s.
 */
using ZF;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.PopUps;

[Collection(GameTestHost.Collection)]
public sealed class GameOverTests
{
    /// <summary>
    /// The reported value is the best after the round, not the round's score: with 500 stored, a
    /// score of 300 still reports 500. A tie reports too, and each mode has its own board.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Classic, 500, 300, 500, "leaderboard.classic")]
    [InlineData(GameMode.Classic, 300, 300, 300, "leaderboard.classic")]
    [InlineData(GameMode.Classic, 100, 300, 300, "leaderboard.classic")]
    [InlineData(GameMode.Relax, 50, 80, 80, "leaderboard.relax")]
    [InlineData(GameMode.Relax, 90, 80, 90, "leaderboard.relax")]
    public void TheBestScoreIsKeptAndReportedEveryTime(GameMode mode, int storedBest, int score, int best, string board)
    {
        using var world = new PopUpWorld();
        world.Game.Session.SetGameMode(mode);
        world.State.CurrentGameMode = mode;
        GameUtils.SetHighScore(mode, storedBest);
        world.State.Score.Value = score;
        world.State.LevelRound.Value = 7;
        // A saved game is planted so that the checks below can show the lost round removing it.
        world.Game.Prefs.SetBool(SaveSystem.SavedKey, true);
        world.Game.Prefs.SetString(SaveSystem.SavedDataKey, "{}");

        world.Push("GameOver");

        Assert.Same(world.PopUps.GameOver, world.Current);
        Assert.Equal(best, GameUtils.GetHighScore(mode));
        Assert.Equal([(best, board)], world.Services.Reports.Select(static r => ((int)r.Score, r.BoardId)));
        Assert.False(world.Game.Prefs.HasKey(SaveSystem.SavedDataKey));
        // With true as the fallback, this passes only if false was really stored under the key.
        Assert.False(world.Game.Prefs.GetBool(SaveSystem.SavedKey, true));
        Assert.Equal("7", PopUpWorld.LabelText("LastRound"));
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), PopUpWorld.LabelText("GameOverScore"));
    }

    /// <summary>
    /// The time left alone picks the text: zero or an overshoot below it means time ran out, while
    /// 37.5 s left means no move was possible.
    /// </summary>
    [Theory]
    [InlineData(0f, "時間耗盡！")]
    [InlineData(-0.2f, "時間耗盡！")]
    [InlineData(37.5f, "無牌可連, 生命耗盡！")]
    public void TheBannerTellsWhyTheGameWasLost(float timeLeft, string text)
    {
        using var world = new PopUpWorld();
        world.State.TimeLeft.Value = timeLeft;

        world.Push("GameOver");

        Assert.Equal(text, PopUpWorld.BannerText);
        world.Run(2.4f);
        Assert.Null(PopUpWorld.BannerText);
    }

    [Fact]
    public void SignedOutTheGameOverReportsNothing()
    {
        using var world = new PopUpWorld();
        world.Services.IsLocalUserAuthenticated = false;
        world.State.Score.Value = 40;

        world.Push("GameOver");

        Assert.Empty(world.Services.Reports);
        // Being signed out stops only the report; the best score is still stored locally.
        Assert.Equal(40, GameUtils.GetHighScore(GameMode.Classic));
    }

    [Fact]
    public void TheButtonsAppearAfterTheDelayAndTheAdvertTheFrameAfterItIsShown()
    {
        using var world = new PopUpWorld();
        // The advert needs real time to have passed since start-up, so the clock is moved on
        // before the push and the next line confirms that one can be shown.
        world.SkipTo(11f);
        Assert.True(world.Ads.CanShowAd());

        world.Push("GameOver");
        var popUp = world.PopUps.GameOver;
        Assert.False(popUp.Button1!.ActiveSelf);
        Assert.False(popUp.Button2!.ActiveSelf);

        // Counted from after the push: 1.5 s at 64 frames a second is 96 frames. The loop also
        // checks the button on the very frame the advert shows, which pins the order of the two.
        var frames = 0;
        while (world.Kit.Adverts[0].ShowCount == 0)
        {
            world.Frame();
            frames++;
            Assert.False(popUp.Button1.ActiveSelf);
        }

        // Shown once the 1.5 s of scaled time have passed; the buttons follow a frame later, under the advert.
        Assert.InRange(frames, 96, 98);
        world.Frame();
        Assert.True(popUp.Button1.ActiveSelf);
        Assert.True(popUp.Button2.ActiveSelf);
        Assert.Equal(1, world.Kit.Adverts[0].ShowCount);
    }

    [Fact]
    public void WithNoAdvertReadyTheButtonsAppearRightAfterTheDelay()
    {
        using var world = new PopUpWorld(static kit => kit.HoldLoads = true);
        world.Push("GameOver");
        var button = world.PopUps.GameOver.Button1!;

        // About 93 frames, just short of the 96 that make 1.5 s; the further 0.1 s crosses that
        // mark.
        world.Run(1.45f);
        Assert.False(button.ActiveSelf);
        world.Run(0.1f);
        Assert.True(button.ActiveSelf);
        Assert.Empty(world.Kit.Adverts);
    }

    [Fact]
    public void ASecondExitClickDuringTheFadeOutDoesNothingAndTheMenuTakesOver()
    {
        using var world = new PopUpWorld();
        world.Push("GameOver");
        world.Run(2f);
        var menu = global::Settings.project.menuSceneName;
        var menuLoads = 0;
        // Loads are counted because the active scene's name alone would not reveal a second load
        // of the menu.
        world.Game.Host.SceneLoaded += (scene, _) => menuLoads += scene.Name == menu ? 1 : 0;

        world.PopUps.GameOver.HandleExit();
        world.Frame();
        world.PopUps.GameOver.HandleExit();
        world.Run(1.2f);

        Assert.Equal(menu, TwinTiles.Engine.SceneManager.GetActiveScene().Name);
        Assert.Equal(1, menuLoads);
    }

    [Fact]
    public void ASecondRestartClickDuringTheFadeOutDoesNothingAndTheNewGameIsAskedOnce()
    {
        using var world = new PopUpWorld();
        world.Push("GameOver");
        world.Run(2f);
        var setup = world.Game.Architecture.GetSystem<GameSetupSystem>();

        world.PopUps.GameOver.HandleRestart();
        // Consuming the first click's intent empties the slot, so a pending intent after the
        // second click could only have come from that click.
        Assert.NotNull(setup.ConsumeIntent());
        world.Run(0.5f);
        world.PopUps.GameOver.HandleRestart();
        Assert.False(setup.HasPendingIntent);

        world.Run(0.7f);
        Assert.Equal("PlayActivity", world.Current!.UniqueName);

        // Pushed again, the pop-up's buttons work again.
        world.Push("GameOver");
        // Past the 1.5 s delay again, so the click below meets a pop-up in the same state as the
        // first one did.
        world.Run(2f);
        world.PopUps.GameOver.HandleRestart();
        Assert.True(setup.HasPendingIntent);
    }

    [Theory]
    [InlineData("GameOver")]
    [InlineData("LevelComplete")]
    public void TheBackKeyLeavesNeitherTheGameOverNorTheLevelComplete(string popUp)
    {
        using var world = new PopUpWorld();
        world.Push(popUp);
        // Long enough for the entrance and the button delay to be over, so an ignored key cannot
        // be put down to a pop-up still appearing.
        world.Run(5f);

        world.FrameWithBackKey();
        world.Frame();

        Assert.Equal(popUp, world.Current!.UniqueName);
    }
}
