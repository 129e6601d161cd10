/*
 * Checks how textures take their size from PNG files and how sprites turn regions of them into
 * world sizes. The files come from a TestPictures folder that lives for one test and hold a header
 * without pixels, so the size fields are what counts.
 */
using System.Numerics;

namespace TwinTiles.Engine.Tests.Rendering;

public sealed class SpriteTests : IDisposable
{
    private readonly TestPictures _pictures = new();

    public void Dispose() => _pictures.Dispose();

    /// <summary>
    /// 64 pixels at 64 per unit make 1 world unit, and the extents are half of that. With the
    /// texture alone, the whole picture is used at 100 pixels per unit: 128 / 100 = 1.28.
    /// </summary>
    [Fact]
    public void PictureSizeComesFromThePngHeaderAndSetsTheWorldSize()
    {
        var sprite = Sprite.Create(_pictures.Texture("tile", 128, 64), new Rect(32, 0, 64, 64), new Vector2(0.5f, 0), 64);

        Assert.Equal((128, 64), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(1, 1), sprite.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Extents);
        Assert.Equal(new Vector2(1.28f, 0.64f), Sprite.Create(sprite.Texture).WorldSize);
    }

    public static TheoryData<string, byte[]> NotPictures() => new()
    {
        { "short", [0x89, 0x50] },
        { "a text file", "just some text, not a picture"u8.ToArray() },
        { "no pixels", TestPictures.Header(0, 10) },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void FilesThatAreNotPngPicturesAreRefused(string name, byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => Texture.Load(_pictures.WriteFile(name + ".png", bytes)));

    /// <summary>
    /// A missing folder must give the same exception as a missing file, although .NET's own file
    /// calls throw DirectoryNotFoundException for it.
    /// </summary>
    [Theory]
    [InlineData("no-such-picture.png")]
    [InlineData("no-such-folder/no-such-picture.png")]
    public void MissingPictureIsNamedInTheError(string path)
    {
        var error = Assert.Throws<FileNotFoundException>(() => Texture.Load(path));
        Assert.Contains(Path.GetFullPath(path), error.Message);
    }

    /// <summary>
    /// The last two rows start inside the 64 x 32 texture but overrun it: 60 + 10 = 70 and 30 + 10
    /// = 40.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 10, 10)]
    [InlineData(0, 0, 0, 10)]
    [InlineData(60, 0, 10, 10)]
    [InlineData(0, 30, 10, 10)]
    public void RegionMustLieInsideTheTexture(float x, float y, float width, float height)
    {
        var texture = _pictures.Texture("sheet", 64, 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(x, y, width, height), Vector2.Zero));
    }
}
