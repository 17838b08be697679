using System.Numerics;
using FanArena.Engine;

namespace FanArena.Engine.Tests.Physics;

/// <summary>Small arena pieces for the physics tests: fighters with orbiting blades, walls, recorders.</summary>
public static class PhysicsScene
{
    public static int Character => LayerMask.NameToLayer("Character");
    public static int Weapon => LayerMask.NameToLayer("Weapon");
    public static int Ground => LayerMask.NameToLayer("Ground");
    public static int Item => LayerMask.NameToLayer("Item");

    /// <summary>Remembers every contact its object was told about, in order.</summary>
    public sealed class Recorder : Behaviour
    {
        public readonly List<Collider2D> triggers = new();
        public readonly List<Collider2D> collisions = new();
        public Action<Collider2D> onTrigger;

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            triggers.Add(other);
            onTrigger?.Invoke(other);
        }

        protected internal override void OnCollisionEnter2D(Collider2D other) => collisions.Add(other);

        public int TriggersFrom(GameObject go) => triggers.Count(c => c is not null && c.IsAlive && c.gameObject == go);
        public bool HeardTag(string tag) => triggers.Any(c => c.IsAlive && c.CompareTag(tag));
    }

    /// <summary>Turns its object at a fixed speed each frame, the way weapons orbit their fighter.</summary>
    public sealed class Spinner : Behaviour
    {
        public float degreesPerSecond = 360f;
        protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
    }

    public sealed class FighterParts
    {
        public GameObject root;
        public Rigidbody2D body;
        public CircleCollider2D collider;
        public Recorder recorder;
        public GameObject pivot;
        public Spinner spinner;
        public GameObject blade;
        public BoxCollider2D bladeCollider;
        public Recorder bladeRecorder;
    }

    /// <summary>A dynamic circle body (layer "Character") with, optionally, a blade trigger (layer "Weapon")
    /// on an orbiting child: root → pivot (spins) → blade at <paramref name="arm"/> along +x.</summary>
    public static FighterParts Fighter(string name, Vector2 position, float radius = 0.5f, float arm = 1.5f, float spin = 0f, bool blade = true)
    {
        var f = new FighterParts();
        f.root = new GameObject(name) { layer = Character, tag = "Character" };
        f.root.transform.position = position;
        f.body = f.root.AddComponent<Rigidbody2D>();
        f.body.freezeRotation = true;
        f.collider = f.root.AddComponent<CircleCollider2D>();
        f.collider.radius = radius;
        f.recorder = f.root.AddComponent<Recorder>();
        if (!blade) return f;
        f.pivot = GameObject.Create(name + "/weapon", f.root.transform);
        f.spinner = f.pivot.AddComponent<Spinner>();
        f.spinner.degreesPerSecond = spin;
        f.blade = GameObject.Create(name + "/blade", f.pivot.transform, new Vector2(arm, 0f));
        f.blade.layer = Weapon;
        f.blade.tag = "Weapon";
        f.bladeCollider = f.blade.AddComponent<BoxCollider2D>();
        f.bladeCollider.size = new Vector2(1f, 0.2f);
        f.bladeCollider.isTrigger = true;
        f.bladeRecorder = f.blade.AddComponent<Recorder>();
        return f;
    }

    /// <summary>A static box (no rigid body), tagged "Ground" on the "Ground" layer, like the arena walls.</summary>
    public static BoxCollider2D Wall(string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name) { layer = Ground, tag = "Ground" };
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        go.AddComponent<Recorder>();
        return box;
    }
}
