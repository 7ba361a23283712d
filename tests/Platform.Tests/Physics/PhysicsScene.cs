using System.Numerics;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Physics;

/// <summary>A test world with helpers to place volumes, walls and bodies; 50 frames per second, one physics step per frame.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(int framesPerSecond = 50) => T = new TestWorld(framesPerSecond);

    public TestWorld T { get; }

    public World World => T.World;

    public PhysicsWorld Physics => T.World.Physics;

    public List<string> Journal { get; } = [];

    /// <summary>A box trigger volume with a recorder.</summary>
    public BoxCollider Volume(string name, Vector3 position, Vector3 size, bool record = true) =>
        World.Build(() =>
        {
            GameObject gameObject = T.Object(name);
            gameObject.Transform.Position = position;
            BoxCollider box = gameObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size;
            if (record)
            {
                Record(gameObject, name);
            }
            return box;
        });

    public BoxCollider Wall(string name, Vector3 position, Vector3 size, float yawDegrees = 0f) =>
        World.Build(() =>
        {
            GameObject gameObject = T.Object(name);
            gameObject.Transform.Position = position;
            gameObject.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
            BoxCollider box = gameObject.AddComponent<BoxCollider>();
            box.Size = size;
            return box;
        });

    /// <summary>A kinematic body with a sphere collider and a recorder.</summary>
    public SphereCollider Body(string name, Vector3 position, float radius = 0.5f, bool trigger = false) =>
        World.Build(() =>
        {
            GameObject gameObject = T.Object(name);
            gameObject.Transform.Position = position;
            gameObject.AddComponent<KinematicBody>();
            SphereCollider sphere = gameObject.AddComponent<SphereCollider>();
            sphere.Radius = radius;
            sphere.IsTrigger = trigger;
            Record(gameObject, name);
            return sphere;
        });

    public TriggerRecorder Record(GameObject gameObject, string label)
    {
        TriggerRecorder recorder = gameObject.AddComponent<TriggerRecorder>();
        recorder.Journal = Journal;
        recorder.Label = label;
        return recorder;
    }

    /// <summary>Runs one frame (one physics step) and returns what the journal got meanwhile.</summary>
    public List<string> Step()
    {
        Journal.Clear();
        T.Frames(1);
        return [.. Journal];
    }
}
