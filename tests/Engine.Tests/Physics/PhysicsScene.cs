using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;

namespace Throttlebrawl.Engine.Tests.Physics;

/// <summary>The smallest pieces physics tests build their scenes from.</summary>
internal static class PhysicsScene
{
    public const double Step = 0.02;

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool isTrigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = isTrigger;
        return box;
    }

    /// <summary>A floor whose top face is at y = 0, long along z.</summary>
    public static BoxCollider Floor(float length = 200f) =>
        Box("floor", new Vector3(0f, -0.5f, length * 0.5f - 20f), new Vector3(40f, 1f, length));

    public static Rigidbody Body(Collider collider, float mass = 1f, bool useGravity = true)
    {
        var body = collider.gameObject.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = useGravity;
        return body;
    }

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f) =>
        Body(Box(name, position, size), mass);

    /// <summary>A unit crate standing on the floor, with a log of what it touches.</summary>
    public static (Rigidbody crate, ContactLog log) LoggedCrateOnFloor()
    {
        Floor();
        var crate = DynamicBox("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        return (crate, crate.gameObject.AddComponent<ContactLog>());
    }
}
