using System.Collections;
using System.Numerics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Hosting;

public class SteadyFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SteadyFramesWithUpdatesRoutinesAndCachedWaitsAllocateNothing(bool recordRoots)
    {
        using var runner = new HeadlessRunner();
        runner.Renderer.RecordRoots = recordRoots;
        var movers = new List<Mover>();
        for (var i = 0; i < 50; i++)
        {
            var gameObject = new GameObject("mover");
            movers.Add(gameObject.AddComponent<Mover>());
            gameObject.AddComponent<Pulse>();
        }

        // Bodies resting on walls keep their contacts, others stand apart: the contact pass finds the
        // same pairs at every fixed step and reports nothing new.
        var contacts = new List<ContactCounter>();
        for (var i = 0; i < 20; i++)
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(i * 10, 5, 0);
            wall.AddComponent<BoxCollider>();
            var body = new GameObject("body");
            body.Transform.Position = new Vector3(i * 10, i % 2 == 0 ? 5.5f : 8f, 0);
            body.AddComponent<BoxCollider>();
            body.AddComponent<Rigidbody>();
            contacts.Add(body.AddComponent<ContactCounter>());
        }

        // A looping voice (music) stays active on the device through every steady frame.
        var music = runner.Audio.Play(runner.Audio.LoadClip("theme.ogg", streamed: true), 1f, loop: true, 0f);
        runner.RunFrames(100);
        var frames = 100;
        long Allocated()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            runner.RunFrames(256);
            frames += 256;
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The runtime may, once, compile code on this thread as it warms up (and allocate for it) inside a window;
        // a frame that allocates does so in every window.
        var allocated = Allocated();
        if (allocated != 0)
        {
            allocated = Allocated();
        }

        Assert.Equal(0, allocated);
        Assert.True(runner.Audio.IsActive(music));
        Assert.All(movers, m => Assert.Equal(frames / 64f, m.Transform.Position.X, 3));
        Assert.All(movers, m => Assert.True(m.GetComponent<Pulse>()!.Beats > 10));
        Assert.Equal(10, contacts.Sum(c => c.Entered));
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Entered { get; private set; }

        private void OnCollisionEnter() => Entered++;
    }

    private sealed class Mover : Behaviour
    {
        protected override void Update() => Transform.Position += Vector3.UnitX * Time.DeltaTime;
    }

    private sealed class Pulse : Behaviour
    {
        private static readonly WaitForSeconds Beat = new(0.125f);
        private static readonly WaitForSecondsRealtime RealBeat = new(0.125f);

        public int Beats { get; private set; }

        protected override void OnEnable() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                Beats++;
                yield return Beat;
                yield return null;
                yield return RealBeat;
            }
        }
    }
}
