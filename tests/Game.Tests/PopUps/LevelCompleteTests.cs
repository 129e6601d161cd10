/*
 * Follows the level-complete pop-up from its push to the next round. The time bonus goes into the
 * score model at once, while the label and the time bar catch up over later frames, so the tests
 * compare model and label at several moments. The next button then leaves an intent for the setup
 * system and returns to the play screen.
 */
using System.Globalization;
using TwinTiles.Game.Tests.Fixtures;
using ZF;

namespace TwinTiles.Game.Tests.PopUps;

[Collection(GameTestHost.Collection)]
public sealed class LevelCompleteTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTimeBonusIsAddedAtOnceAndCountedUpExactlyToTheNewScore(bool advertReady)
    {
        using var world = new PopUpWorld();
        if (advertReady)
        {
            world.SkipTo(11f);
            Assert.True(world.Ads.CanShowAd());
        }

        world.State.Score.Value = 1000;
        world.State.TimeLimit.Value = 250f;
        world.State.TimeLeft.Value = 12.7f;
        var bonusEvents = 0;
        // Registered before the push so that the event cannot be missed; the count must be 1 once
        // the entrance ends and still 1 after the count-up.
        Zu.EventBus.Register<StartScoreBonusEvent>(_ => bonusEvents++);

        world.Push("LevelComplete");
        // For 12.7 s left of 250 s the bonus is 112. The model already holds 1112 while the label
        // still starts from 1000.
        Assert.Equal(1112, world.State.Score.Value);
        Assert.Equal("1000", Label());
        Assert.Equal("Well Done!", PopUpWorld.BannerText);

        // The entrance (0.5 s fade, 0.5 s slide), then the count-up of 1.3 s, the bar draining with it.
        world.Run(1f);
        Assert.Equal(1, bonusEvents);
        var shown = new List<int>();
        var timeLeft = new List<float>();
        // 90 frames are about 1.4 s, a little more than the 1.3 s count-up, so the samples include
        // its end.
        for (var i = 0; i < 90; i++)
        {
            world.Frame();
            shown.Add(int.Parse(Label(), CultureInfo.InvariantCulture));
            timeLeft.Add(world.State.TimeLeft.Value);
        }

        // A list equal to its own sorted copy never steps back; together with the range check this
        // rules out overshooting 1112.
        Assert.Equal(shown.Order(), shown);
        Assert.All(shown, static score => Assert.InRange(score, 1000, 1112));
        Assert.Contains(1112, shown);
        Assert.All(timeLeft, static left => Assert.InRange(left, 0f, 12.7f));
        Assert.Equal(0f, timeLeft[^1]);
        Assert.Equal("1112", Label());
        Assert.Equal(1, bonusEvents);
        Assert.Equal(1112, world.State.Score.Value);

        // The advert wait shows the ready advert after the count-up; the buttons and the exact score stay.
        Assert.Equal(advertReady ? 1 : 0, world.Kit.Adverts.Sum(static advert => advert.ShowCount));
        Assert.True(world.PopUps.LevelComplete.Button1!.ActiveSelf);
    }

    [Fact]
    public void NextSetsTheNextRoundsIntentAndASecondClickDuringTheFadeOutDoesNothing()
    {
        using var world = new PopUpWorld();
        world.State.LevelRound.Value = 3;
        world.State.TimeLeft.Value = 20f;
        world.Push("LevelComplete");
        world.Run(3f);
        var next = world.PopUps.LevelComplete.Button1!;
        Assert.True(next.ActiveSelf);

        world.PopUps.LevelComplete.HandleNextLevelClick();
        var setup = world.Game.Architecture.GetSystem<GameSetupSystem>();
        // Taking the intent here leaves none pending, so the check after the second click would
        // catch a new one.
        var intent = setup.ConsumeIntent();
        Assert.NotNull(intent);
        Assert.Equal(4, intent.StateData!.LevelRound);
        Assert.False(intent.LoadSaved);

        world.Run(0.5f);
        world.PopUps.LevelComplete.HandleNextLevelClick();
        Assert.False(setup.HasPendingIntent);
        world.Run(0.6f);
        Assert.Equal("PlayActivity", world.Current!.UniqueName);
        // Only the intent carries round 4; the pop-up leaves the current state at round 3.
        Assert.Equal(3, world.State.LevelRound.Value);
    }

    private static string Label() => PopUpWorld.LabelText("GrowScore");
}
