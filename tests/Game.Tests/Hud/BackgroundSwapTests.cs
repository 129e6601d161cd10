/*
 * Checks how BackgroundSwap picks its next picture, cross-fades to it and scales it to the camera.
 * StartBackground builds a one-object scene with a camera and hands back the host and the
 * component. The tests then call Swap themselves and step the headless clock by frames, so picture
 * order and fade progress are repeatable. The caller owns the returned host and must dispose it,
 * since the engine's state is shared by the process.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Hud;

[Collection(GameTestHost.Collection)]
public sealed class BackgroundSwapTests
{
    private const string Scene = "Background";

    [Fact]
    public void Sequence_cycles_through_the_pictures()
    {
        // The scene starts on picture 0, so the first swap gives 1. The fourth swap shows the
        // wrap: 1, 2, 0, 1.
        using var game = StartBackground(SwapOrder.Sequence, 3, out var swap);
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            swap.Swap();
            seen.Add(swap.CurrentIndex);
            Assert.Same(swap.BGList[swap.CurrentIndex], swap.GetComponent<SpriteRenderer>()!.Sprite);
        }

        Assert.Equal([1, 2, 0, 1], seen);
    }

    /// <summary>
    /// The expected order is fixed although the choice is random: with two pictures, barring the
    /// current one leaves one candidate, so the index alternates. With one picture there is no
    /// other, and it must stay at 0 instead of searching forever.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0, 1, 0 })]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    public void Random_never_repeats_a_picture_while_there_is_another(int pictures, int[] expected)
    {
        using var game = StartBackground(SwapOrder.Random, pictures, out var swap);
        var seen = new List<int>();
        for (var i = 0; i < expected.Length; i++)
        {
            swap.Swap();
            seen.Add(swap.CurrentIndex);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_cross_fade_shows_the_old_picture_on_a_plain_copy_for_one_second()
    {
        using var game = StartBackground(SwapOrder.Sequence, 3, out var swap);
        var old = swap.BGList[0];
        swap.Swap();

        // Single also proves that the swap made exactly one extra renderer.
        var copy = EngineObject.FindObjectsOfType<SpriteRenderer>().Single(r => r.GameObject != swap.GameObject);
        Assert.Same(old, copy.Sprite);
        Assert.Null(copy.GetComponent<BackgroundSwap>());
        Assert.Equal(swap.Transform.LocalScale, copy.Transform.LocalScale);

        // Old and new picture are both near half alpha here; the further 34 frames carry the fade
        // past its end.
        game.Runner.RunFrames(31);
        var background = swap.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0.5f, background.Color.A, 2);
        Assert.Equal(0.5f, copy.Color.A, 2);

        game.Runner.RunFrames(34);
        // The local still holds a reference, so this can be true only through the engine type's
        // own == operator, which reports a destroyed object as null. Assert.Null would look at the
        // bare reference and fail.
        Assert.True(copy == null);
        Assert.Equal(Color.White, background.Color);
    }

    [Fact]
    public void A_swap_during_a_fade_leaves_one_copy_only()
    {
        using var game = StartBackground(SwapOrder.Sequence, 3, out var swap);
        swap.Swap();
        game.Runner.RunFrames(10);
        swap.Swap();
        game.Frame();

        // Two renderers are the background and the copy of the second swap; a third would be the
        // first swap's copy left behind.
        Assert.Equal(2, EngineObject.FindObjectsOfType<SpriteRenderer>().Length);
        game.Runner.RunFrames(70);
        Assert.Single(EngineObject.FindObjectsOfType<SpriteRenderer>());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void Auto_fit_fills_the_cameras_view(int width, int height)
    {
        using var game = StartBackground(SwapOrder.Random, 1, out var swap, width, height);
        var camera = Camera.Main!;
        // The orthographic size is half the view's height, so size 5 gives 10 units of height, and
        // a 1000 by 1000 window 10 units of width. Each axis is scaled on its own, which stretches
        // the picture.
        var view = new Vector2(2 * camera.OrthographicSize * camera.Aspect, 2 * camera.OrthographicSize);
        var picture = swap.BGList[0].WorldSize;

        Assert.Equal(view.X / picture.X, swap.Transform.LocalScale.X, 4);
        Assert.Equal(view.Y / picture.Y, swap.Transform.LocalScale.Y, 4);
    }

    private static GameTestHost StartBackground(SwapOrder order, int pictures, out BackgroundSwap swap, int width = 1280, int height = 720)
    {
        // A lambda cannot capture an out parameter, so the scene callback stores the component in
        // this local.
        BackgroundSwap? made = null;
        var game = new GameTestHost(host => host.RegisterScene(Scene, _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.OrthographicSize = 5;
            camera.Transform.Position = new Vector3(0, 0, -10);
            var background = new GameObject("Background");
            var list = Enumerable.Range(1, pictures).Select(i => GameAssets.Picture($"Backgrounds/play_{i}.png")).ToList();
            background.AddComponent<SpriteRenderer>().Sprite = list[0];
            made = background.AddComponent<BackgroundSwap>();
            made.Order = order;
            made.BGList = list;
            made.AutoFit = true;
        }), Scene);
        game.SetScreen(width, height, 96);
        game.Frame();
        swap = made!;
        return game;
    }
}
