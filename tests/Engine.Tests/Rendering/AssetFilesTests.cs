/*
 * Checks that asset names resolve to paths under the Assets folder beside the program, and that
 * names leading out of it are refused.
 */
namespace TwinTiles.Engine.Tests.Rendering;

public class AssetFilesTests
{
    [Fact]
    public void AssetPathsResolveInsideTheFolderNextToTheProgram()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Assets", "Themes", "Default", "00_apple.png"), AssetFiles.PathOf("Themes/Default/00_apple.png"));
        // A ".." is accepted as long as the resolved path stays inside the folder.
        Assert.Equal(Path.Combine(AssetFiles.Root, "Fonts", "a.otf"), AssetFiles.PathOf("Audio/../Fonts/a.otf"));
    }

    [Theory]
    [InlineData("../secrets.txt")]
    [InlineData("Themes/../../outside.png")]
    [InlineData("/etc/passwd")]
    public void PathsThatLeaveTheFolderAreRefused(string path) =>
        Assert.Throws<ArgumentException>(() => AssetFiles.PathOf(path));
}
