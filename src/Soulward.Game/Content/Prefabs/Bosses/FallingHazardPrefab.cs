/*
 * Wraps a hazard's recipe in a Prefab whose factory assembles the object: picture, body and
 * trigger on the root, with the mark and the optional hanging piece as children. FallingHazard is
 * added last and is handed those pieces with the timing and gravity values, so it can run the
 * warning and the fall.
 */
using Soulward.Game.State;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Animation;

namespace Soulward.Game.Content.Prefabs.Bosses;

/// <summary>
/// A thing that falls on the hero (<see cref="FallingHazard"/>): its picture, a trigger tagged
/// "Enemy" that hurts only once it falls, a blinking mark on the ground where it will land, and
/// optionally what it hangs from while it warns (a crack in the ceiling) with a warning sound.
/// </summary>
public static class FallingHazardPrefab
{
    /// <summary>
    /// Mark needs at least one frame, since its first is read as the starting sprite. Hang and
    /// WarningSound may each be left null on their own.
    /// </summary>
    public sealed record Parts(Sprite Picture, Vector2 HurtSize, Sprite[] Mark, float Warning, float GravityScale, Prefab Burst,
        Sprite? Hang = null, AudioClip? WarningSound = null);

    public static Prefab Create(string name, Func<GameRuntime, Parts> parts)
    {
        return new Prefab(name, rt =>
        {
            // The recipe runs inside the factory because shared sprites and sounds need a runtime,
            // which Create does not have.
            var p = parts(rt);
            var go = rt.CreateObject(name);
            go.tag = Tags.Enemy;
            go.layer = Layers.Enemies;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = p.Picture;
            sr.sortingOrder = 8;
            var body = go.AddComponent<Rigidbody2D>();
            // Gravity does not pull a kinematic body, so the thing hangs where it spawns until its
            // body type changes.
            body.bodyType = RigidbodyType2D.Kinematic;
            body.constraints = RigidbodyConstraints2D.FreezeRotation;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = p.HurtSize;

            var mark = rt.CreateObject("Mark", go.transform);
            var markRenderer = mark.AddComponent<SpriteRenderer>();
            markRenderer.sprite = p.Mark[0];
            markRenderer.sortingOrder = 4;
            mark.AddComponent<Animator>().controller = rt.Shared<BossAnimations>().Blink(p.Mark);

            GameObject? hang = null;
            if (p.Hang is not null)
            {
                hang = rt.CreateObject("Hang", go.transform);
                // Raised by half the picture's height: a picture 2 units tall puts it 1 unit above
                // the root's origin.
                hang.transform.localPosition = new Vector3(0f, p.Picture.size.Y / 2f, 0f);
                var hangRenderer = hang.AddComponent<SpriteRenderer>();
                hangRenderer.sprite = p.Hang;
                hangRenderer.sortingOrder = 3;
            }
            if (p.WarningSound is not null)
            {
                var source = VolumeFollower.AddSource(go);
                source.clip = p.WarningSound;
                source.playOnAwake = true;
            }

            var hazard = go.AddComponent<FallingHazard>();
            hazard.warning = p.Warning;
            hazard.gravityScale = p.GravityScale;
            hazard.burst = p.Burst;
            hazard.mark = mark;
            // Stays null when the recipe names no Hang sprite.
            hazard.hang = hang;
            hazard.hurt = box;
            hazard.rb = body;
            return go;
        });
    }
}
