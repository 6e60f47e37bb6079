using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>Moves the view with the arrow keys while no hero is in the scene, to look around a dungeon.</summary>
public sealed class FreeCamera : Behaviour
{
    public float speed = 14f;

    protected override void Update()
    {
        if (FindWithTag(Tags.Player) is not null) return;
        var input = Runtime.Input;
        var move = Vector2.Zero;
        if (input.GetKey(Key.Left)) move.X -= 1;
        if (input.GetKey(Key.Right)) move.X += 1;
        if (input.GetKey(Key.Down)) move.Y -= 1;
        if (input.GetKey(Key.Up)) move.Y += 1;
        if (move == Vector2.Zero) return;
        transform.position += new Vector3(move * (speed * Time.deltaTime), 0f);
    }
}
