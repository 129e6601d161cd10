using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.Play;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// A pair joined just before the pause ends once the pause pop-up has gone: in the frame between the resume and that
/// end, the board must not take a shuffle whose tiles the pair's gravity then moves under it.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class ResumedPairTests
{
    [Fact]
    public void A_shuffle_pressed_as_the_pause_goes_leaves_every_tile_in_its_cell()
    {
        using var world = new PlayWorld(["cdcd", "eaaf", "gheh", "ijij"], state => state.LevelRound.Value = 2);
        world.FinishAppear();
        world.Click(1, 1);
        world.Click(2, 1);
        world.Game.Runner.Input.PressKey(KeyCode.Escape);
        world.Run(1f);
        Assert.Equal("PauseActivity", world.Current);

        EngineObject.FindObjectsOfType<WidgetButton>().First(b => b.GameObject.Name == "Resume Button").Click();
        world.Game.Runner.RunUntil(() => world.Current == "PlayActivity", 128);
        world.Activity.HandleShuffleClick();
        world.Run(2f);

        Assert.All(world.Table.GetAllUnitAvailable(), tile =>
            Assert.True(
                Vector3.Distance(world.Table.TableCoordToLocalPos(tile.TableX, tile.TableY), tile.Transform.LocalPosition) < 0.01f,
                $"the tile of cell ({tile.TableX}, {tile.TableY}) stands at {tile.Transform.LocalPosition}, away from its cell"));
        Assert.False(world.Table.IgnoreTouch);
        BoardSelfCheck.Verify(world.Table, world.State);
    }
}
