using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;

namespace Soulward.Engine.Tests.Physics;

/// <summary>A runtime with helpers for building small physics scenes, stepped one fixed step per frame.</summary>
public sealed class PhysicsFixture
{
    public const float Step = 0.02f;

    public PhysicsFixture()
    {
        Runtime = new GameRuntime(GameServices.ForTests(seed: 3));
        Drive = new HeadlessDriver(Runtime, Step);
    }

    public GameRuntime Runtime { get; }

    /// <summary>Frames of one fixed step each.</summary>
    public HeadlessDriver Drive { get; }

    public PhysicsWorld2D World => Runtime.Physics2D();

    /// <summary>A box object; with a body type it gets a rigid body, without one it is static.</summary>
    public GameObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, float gravityScale = 1f)
    {
        var go = Runtime.CreateObject(name);
        go.transform.position = new Vector3(position, 0f);
        if (body is { } type)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            rb.gravityScale = gravityScale;
        }
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>A wide static floor whose top is at y = 0.</summary>
    public GameObject Floor(string name = "Floor") => Box(name, new Vector2(0f, -0.5f), new Vector2(40f, 1f));

    public static ContactRecorder Record(GameObject go) => go.GetComponent<ContactRecorder>() ?? go.AddComponent<ContactRecorder>();
}
