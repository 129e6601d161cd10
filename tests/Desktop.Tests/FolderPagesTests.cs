/*
 * Checks how a folder's pictures are packed onto shared texture pages, and the wrapped border each
 * gets there. FolderPages.Plan takes paths with sizes and is then asked for each path's page and
 * position, while WrappedBorder.Copy works on plain bytes.
 */
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Tests;

// Planning a folder's pages needs no window: only sizes.
public sealed class FolderPagesTests
{
    public static TheoryData<string, int, int, int, int> Folders => new()
    {
        // name, pictures, width, height, pages
        { "a theme's tiles", 45, 128, 128, 1 },
        { "one picture", 1, 112, 116, 1 },
        { "more than one page holds", 400, 128, 128, 2 },
        { "buttons", 12, 360, 104, 1 },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_picture_gets_a_place_inside_its_page_with_room_for_its_border_and_none_overlap(string name, int count, int width, int height, int pages)
    {
        // The paths must differ, since a place is looked up by path.
        var pictures = Enumerable.Range(0, count).Select(i => ($"/f/{name}/{i:D3}.png", width, height)).ToList();

        var plan = FolderPages.Plan(pictures);

        Assert.Equal(pages, plan.Sizes.Count);
        var boxes = new List<(int Page, int X, int Y)>();
        foreach (var (path, _, _) in pictures)
        {
            Assert.True(plan.TryGetPlace(path, out var page, out var x, out var y), path);
            var (pageWidth, pageHeight) = plan.Sizes[page];
            // The 2 is one border pixel on each side, so a 128-wide picture takes 130.
            Assert.InRange(x + width + 2, 1, pageWidth);
            Assert.InRange(y + height + 2, 1, pageHeight);
            // Boxes overlap when each starts before the other ends on both axes. Touching is
            // allowed: with width 128, starts at 0 and 130 pass, 0 and 129 don't.
            Assert.DoesNotContain(boxes, b => b.Page == page && b.X < x + width + 2 && x < b.X + width + 2 && b.Y < y + height + 2 && y < b.Y + height + 2);
            boxes.Add((page, x, y));
        }

        // No more room than the pictures need, give or take a row: a theme's page stays near its pictures' own size.
        var used = (long)count * (width + 2) * (height + 2);
        // For 45 tiles of 128 x 128, used is 760,500 and the limit 1,140,750 + 266,240 =
        // 1,406,990.
        Assert.InRange(plan.Sizes.Sum(s => (long)s.Width * s.Height), used, (used * 3 / 2) + (2048L * (height + 2)));
    }

    [Fact]
    public void Big_pictures_are_left_to_textures_of_their_own_and_a_folder_of_them_has_no_page()
    {
        var plan = FolderPages.Plan([("/f/background.png", 1280, 640), ("/f/bar.png", 1280, 112), ("/f/popup.png", 640, 480)]);

        Assert.Empty(plan.Sizes);
        Assert.False(plan.TryGetPlace("/f/background.png", out _, out _, out _));
    }

    [Fact]
    public void A_border_repeats_the_opposite_edges_as_a_texture_of_its_own_does()
    {
        // A 2 x 2 picture: pixels 1 2 over 3 4, one byte of each told apart.
        byte[] picture = [.. new byte[] { 1, 2, 3, 4 }.SelectMany(v => new[] { v, v, v, v })];
        var bordered = new byte[4 * 4 * 4];

        WrappedBorder.Copy(picture, 2, 2, bordered);

        // Takes one byte of each pixel. The top border row is the picture's bottom row, 3 4, with
        // its ends wrapped: 4 3 4 3.
        Assert.Equal(new byte[] { 4, 3, 4, 3, 2, 1, 2, 1, 4, 3, 4, 3, 2, 1, 2, 1 }, bordered.Where((_, i) => i % 4 == 0).ToArray());
    }
}
