/*
 * Covers the shell button: how it matches tags and how its clicks travel over the framework's
 * event bus. Tag tests need only a bare HeadlessRunner, while click tests need a RunningFramework,
 * because the bus exists only once the game's start-up has run. Widget buttons reach the same bus
 * through ConnectClick.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Widgets;
using ZF;
using ZF.UIKit;

namespace TwinTiles.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class ZuButtonTests
{
    /// <summary>
    /// Case decides between the two kinds of tag: "uibutton" does not match the engine tag
    /// "UIButton", but a custom tag "uibutton" does match "UIButton". A null or empty query gives
    /// false in each row that uses one.
    /// </summary>
    [Theory]
    [InlineData("UIButton", "", null, false)]
    [InlineData("UIButton", "", "", false)]
    [InlineData("Untagged", "", "", false)]
    [InlineData("UIButton", "", "UIButton", true)]
    [InlineData("UIButton", "", "uibutton", false)]
    [InlineData("Untagged", "uibutton", "UIButton", true)]
    [InlineData("Untagged", "GeneralButton,MenuButton", "MenuButton", true)]
    [InlineData("Untagged", "GeneralButton,MenuButton", "UIButton", false)]
    public void HasTagMatchesTheEngineTagExactlyAndCustomTagsIgnoringCase(string engineTag, string customTags, string? tag, bool expected)
    {
        using var runner = new HeadlessRunner();
        var button = new GameObject("Play") { Tag = engineTag }.AddComponent<ZuButton>();
        // An empty list text gives one empty custom tag, which must never match.
        button.customTags.AddRange(customTags.Split(','));

        Assert.Equal(expected, button.HasTag(tag));
    }

    [Fact]
    public void AClickIsPublishedOnTheFrameworkBusWithItsButton()
    {
        ZuButton play = null!;
        using var framework = new RunningFramework(() => play = new GameObject("Play").AddComponent<ZuButton>());
        var clicked = new List<ZuButton>();
        using var log = EngineLog.Capture();
        Zu.EventBus.Register<ZuButtonClickedEvent>(e => clicked.Add(e.button));

        play.OnClick();
        play.OnClick();

        Assert.Equal([play, play], clicked);
        Assert.Empty(log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void AClickWithoutARunningFrameworkPublishesNothing()
    {
        // The runner alone does not start the framework, so the bus is null, and the click passes
        // the test by not throwing.
        using var runner = new HeadlessRunner();
        var button = new GameObject("Play").AddComponent<ZuButton>();
        Assert.Null(Zu.EventBus);

        button.OnClick();
    }

    [Fact]
    public void AConnectedWidgetButtonPublishesOneEventPerClickWhereverTheButtonSits()
    {
        WidgetButton play = null!, settings = null!;
        ZuButton onPlay = null!, onSettings = null!;
        using var framework = new RunningFramework(() =>
        {
            play = new GameObject("Play").AddComponent<WidgetButton>();
            // ConnectClick returns the shell button it was given, which lets the test keep it for
            // the comparison below.
            onPlay = play.ConnectClick(play.GameObject.AddComponent<ZuButton>());
            settings = new GameObject("Settings").AddComponent<WidgetButton>();
            // This shell button sits on a separate object, so the link cannot depend on both
            // components sharing one.
            onSettings = settings.ConnectClick(new GameObject("Settings sound").AddComponent<ZuButton>());
            // Connecting the same pair again must not double the event: three clicks below give
            // exactly three entries.
            settings.ConnectClick(onSettings);
        });
        var clicked = new List<ZuButton>();
        Zu.EventBus.Register<ZuButtonClickedEvent>(e => clicked.Add(e.button));

        play.Click();
        settings.Click();
        play.Click();

        Assert.Equal([onPlay, onSettings, onPlay], clicked);
    }
}
