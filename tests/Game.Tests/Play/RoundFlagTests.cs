/*
 * Reads the private field `_playing` of PlayActivity by reflection and checks it at three points
 * of one round: false in the fresh world, true after three seconds, false again once TriggerLose
 * returns.
 */
using System.Reflection;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Play;

/// <summary>The play screen's running flag, which tools and checks read by its field name, follows the round.</summary>
[Collection(GameTestHost.Collection)]
public sealed class RoundFlagTests
{
    /// <summary>
    /// The lookup gives null instead of throwing when no such field exists, so the test asserts it
    /// before use.
    /// </summary>
    private static readonly FieldInfo? PlayingField =
        typeof(PlayActivity).GetField("_playing", BindingFlags.Instance | BindingFlags.NonPublic);

    [Fact]
    public void The_playing_field_is_set_while_the_round_runs_and_cleared_by_a_loss()
    {
        Assert.NotNull(PlayingField);
        Assert.Equal(typeof(bool), PlayingField.FieldType);

        using var world = new PlayWorld(["aabb", "ccdd"]);
        Assert.False((bool)PlayingField.GetValue(world.Activity)!);
        world.Run(3f);
        Assert.True(world.Activity.Playing);
        Assert.True((bool)PlayingField.GetValue(world.Activity)!);

        world.Activity.TriggerLose();
        Assert.False((bool)PlayingField.GetValue(world.Activity)!);
    }
}
