using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>
/// Holds the hero still at the dungeon's entrance until the start room has been placed: the
/// generator places it a moment after the scene starts, and a hero left to fall before that
/// would drop through where the floor is about to be.
/// </summary>
public sealed class HeroArrival : Behaviour
{
    private Rigidbody2D? _body;
    private bool _released;

    /// <summary>The hero is free to move.</summary>
    public bool released => _released;

    protected override void Start()
    {
        _body = FindWithTag(Tags.Player)?.GetComponent<Rigidbody2D>();
        if (_body is null) { _released = true; return; }
        _body.bodyType = RigidbodyType2D.Static;
    }

    protected override void Update()
    {
        if (_released) return;
        var rooms = FindWithTag(Tags.Rooms)?.GetComponent<RoomTemplates>();
        if (rooms is null || rooms.rooms.Count == 0) return;
        _released = true;
        if (!_body.Exists()) return;
        _body!.transform.position = transform.position;
        _body.bodyType = RigidbodyType2D.Dynamic;
    }
}
