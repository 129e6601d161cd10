using TwinTiles.Game.Platform;

namespace TwinTiles.Game.Tests.Fixtures;

[Collection(GameTestHost.Collection)]
public sealed class ProcessStateTests
{
    [Fact]
    public void WhatATestPutsInPlaceForTheWholeProcessDoesNotOutliveItsGame()
    {
        using (new GameTestHost())
        {
            GamePlatform.GameServices = new ScriptedGameServices();
            GamePlatform.AdvertKit = new ScriptedAdvertKit();
            TestLevel.DirectStartScene = GameTestHost.StartScene;
        }

        Assert.Equal((null, null, null), (GamePlatform.GameServices, GamePlatform.AdvertKit, TestLevel.DirectStartScene));
    }
}
