/*
 * Checks that a RuntimeEventRelay passes a collision to a registered callback until the returned
 * handle is undone. The body is moved into the wall, away and in again, with the handle released
 * before the second contact.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;

namespace ZF.Tests.Components;

public sealed class RuntimeEventRelayTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void A_collision_entering_the_collider_reaches_the_registered_callback_until_the_handle_undoes_it()
    {
        var body = new GameObject("body");
        body.Transform.Position = new Vector3(3, 0, 0);
        body.AddComponent<BoxCollider>();
        body.AddComponent<Rigidbody>();
        var relay = body.AddComponent<RuntimeEventRelay>();
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        var received = new List<Collision>();
        var handle = relay.RegisterCollisionEnter(received.Add);

        // Three frames of 1/64 s always hold a fixed step, where contacts are found.
        body.Transform.Position = new Vector3(0.5f, 0, 0);
        _runner.RunFrames(3);
        // Moving clear of the wall ends the contact, so that the next move makes a new one and not
        // a continued one.
        body.Transform.Position = new Vector3(3, 0, 0);
        _runner.RunFrames(3);
        handle.UnRegister();
        body.Transform.Position = new Vector3(0.5f, 0, 0);
        _runner.RunFrames(3);

        // A single entry covers both halves: the first contact arrived and the one after
        // UnRegister did not.
        var collision = Assert.Single(received);
        Assert.Same(wall, collision.Collider);
        Assert.Same(wall.GameObject, collision.GameObject);
    }
}
