using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// Finds which box colliders touch, once per fixed step after the FixedUpdate pass, and tells both
/// objects when a contact starts ("OnCollisionEnter") and ends ("OnCollisionExit"). Boxes are taken
/// axis-aligned in world space, from the transform's world position and lossy scale (rotation is
/// ignored); they touch when they overlap with some depth on every axis, so boxes that only share a
/// face do not. Only pairs on two different objects, at least one of them carrying a
/// <see cref="Rigidbody"/>, are reported.
/// </summary>
internal sealed class ContactEvents
{
    /// <summary>The message both objects receive when their colliders start touching.</summary>
    public const string EnterMessage = "OnCollisionEnter";

    /// <summary>The message the live objects of a pair receive when their colliders stop touching.</summary>
    public const string ExitMessage = "OnCollisionExit";

    private readonly List<Box> _boxes = [];
    private readonly List<ContactPair> _entered = [];
    private readonly List<ContactPair> _exited = [];
    private HashSet<ContactPair> _touching = [];
    private HashSet<ContactPair> _found = [];

    /// <summary>Runs one contact pass over the enabled colliders of <paramref name="host"/>.</summary>
    public static void Dispatch(EngineHost host)
    {
        var registry = PhysicsRegistry.For(host);
        registry.Contacts.Step(registry.Colliders);
    }

    private void Step(List<BoxCollider> colliders)
    {
        // The registry holds exactly the enabled colliders of live objects, so a collider switched off,
        // or on an object deactivated or destroyed, is missing here and its contacts end.
        FindTouching(colliders);
        foreach (var pair in _found)
        {
            if (!_touching.Contains(pair))
            {
                _entered.Add(pair);
            }
        }

        foreach (var pair in _touching)
        {
            if (!_found.Contains(pair))
            {
                _exited.Add(pair);
            }
        }

        (_touching, _found) = (_found, _touching);
        _found.Clear();

        // Messages go out only after the state is settled: a receiver may switch colliders on and off,
        // which changes the registry, and that is seen by the next step.
        try
        {
            foreach (var pair in _exited)
            {
                Send(pair, ExitMessage);
            }

            foreach (var pair in _entered)
            {
                Send(pair, EnterMessage);
            }
        }
        finally
        {
            _exited.Clear();
            _entered.Clear();
        }
    }

    private void FindTouching(List<BoxCollider> colliders)
    {
        _boxes.Clear();
        var anyBody = false;
        foreach (var collider in colliders)
        {
            var box = new Box(collider);
            anyBody |= box.HasBody;
            _boxes.Add(box);
        }

        if (anyBody)
        {
            for (var i = 0; i < _boxes.Count; i++)
            {
                var body = _boxes[i];
                if (!body.HasBody)
                {
                    continue;
                }

                for (var j = 0; j < _boxes.Count; j++)
                {
                    var other = _boxes[j];

                    // A pair of two bodies is taken once, from the earlier of the two.
                    if (j == i || (other.HasBody && j < i) || ReferenceEquals(body.Owner, other.Owner))
                    {
                        continue;
                    }

                    if (body.Overlaps(other))
                    {
                        _found.Add(new ContactPair(body.Collider, other.Collider));
                    }
                }
            }
        }

        _boxes.Clear();
    }

    private static void Send(ContactPair pair, string message)
    {
        Deliver(pair.First, pair.Second, message);
        Deliver(pair.Second, pair.First, message);
    }

    private static void Deliver(BoxCollider receiver, BoxCollider other, string message)
    {
        // Only live objects hear of a contact: a destroyed or deactivated one is left out.
        if (receiver.AttachedObject is { IsLive: true } target && other.AttachedObject is not null)
        {
            target.SendMessage(message, new Collision(other), SendMessageOptions.DontRequireReceiver);
        }
    }

    private readonly struct Box
    {
        public Box(BoxCollider collider)
        {
            Collider = collider;
            Owner = collider.GameObject;
            HasBody = Owner.GetComponent<Rigidbody>() is not null;
            var transform = Owner.Transform;
            var scale = transform.LossyScale;
            var center = transform.Position + (collider.Center * scale);
            var half = Vector3.Abs(collider.Size * scale) * 0.5f;
            Min = center - half;
            Max = center + half;
        }

        public BoxCollider Collider { get; }

        public GameObject Owner { get; }

        public bool HasBody { get; }

        public Vector3 Min { get; }

        public Vector3 Max { get; }

        public bool Overlaps(in Box other) =>
            Min.X < other.Max.X && other.Min.X < Max.X
            && Min.Y < other.Max.Y && other.Min.Y < Max.Y
            && Min.Z < other.Max.Z && other.Min.Z < Max.Z;
    }
}
