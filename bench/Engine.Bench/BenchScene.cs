using System.Collections;
using System.Numerics;

namespace TwinTiles.Engine.Bench;

/// <summary>The benchmark's scene: objects that drift every frame and bob through a routine with cached waits.</summary>
public static class BenchScene
{
    /// <summary>Registers and loads a scene of <paramref name="objects"/> objects; with a <paramref name="picture"/>, each shows it to a camera and every tenth has a label.</summary>
    public static void Build(EngineHost host, int objects, Sprite? picture = null)
    {
        host.RegisterScene("Bench", _ =>
        {
            if (picture is not null)
            {
                var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                camera.Transform.Position = new Vector3(10, 5, -10);
                camera.OrthographicSize = 12;
            }

            for (var i = 0; i < objects; i++)
            {
                var tile = new GameObject($"tile {i}");
                tile.Transform.Position = new Vector3(i % 20, i / 20, 0);
                tile.AddComponent<Drift>().Velocity = new Vector3(0.5f, (i % 3) - 1, 0);
                tile.AddComponent<Bob>();
                if (picture is not null)
                {
                    tile.AddComponent<SpriteRenderer>().Sprite = picture;
                    if (i % 10 == 0)
                    {
                        var label = new GameObject($"label {i}", tile.Transform).AddComponent<TextMesh>();
                        label.Text = "120";
                    }
                }
            }
        });
        host.LoadScene("Bench");
    }

    /// <summary>Moves its object by a velocity every frame.</summary>
    public sealed class Drift : Behaviour
    {
        /// <summary>The velocity in units per second.</summary>
        public Vector3 Velocity { get; set; }

        /// <inheritdoc />
        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    /// <summary>Turns its object a little every frame and pauses on a cached wait now and then, all from a routine.</summary>
    public sealed class Bob : Behaviour
    {
        private static readonly WaitForSeconds Pause = new(0.25f);

        /// <inheritdoc />
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                for (var i = 0; i < 16; i++)
                {
                    var euler = Transform.LocalEulerAngles;
                    Transform.LocalEulerAngles = euler with { Z = (euler.Z + 2f) % 360f };
                    yield return null;
                }

                yield return Pause;
            }
        }
    }
}
