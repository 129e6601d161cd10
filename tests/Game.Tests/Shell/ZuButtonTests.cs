using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using ZF.UIKit;

namespace TwinTiles.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class ZuButtonTests
{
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
}
