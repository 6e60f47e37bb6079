using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Core;

namespace Soulward.Game.Enemies;

/// <summary>
/// Shows what an enemy is doing: tells its animator how fast it moves (walking or standing,
/// swimming or resting) and whether it is flinching from a hit, and shows the spark of a hit
/// with its sound while the red flash lasts.
/// </summary>
public sealed class EnemyPresenter : Behaviour
{
    public const string SpeedParameter = "speed";
    public const string HurtParameter = "hurt";

    public Animator? anim;
    public EnemyScript? health;
    public GameObject? spark;
    public AudioSource? audioSrc;
    public AudioClip? hurtSound;

    /// <summary>True for walkers: only sideways motion counts, so a fall does not look like a walk.</summary>
    public bool horizontalOnly = true;

    /// <summary>Whether the animator has a "hurt" flag to set.</summary>
    public bool flinches = true;

    private float _lastX;
    private float _lastY;
    private bool _wasHit;

    protected override void Start()
    {
        _lastX = transform.position.X;
        _lastY = transform.position.Y;
        spark?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var p = transform.position;
        var dt = Time.deltaTime;
        if (anim is not null && dt > 0f)
        {
            var dx = p.X - _lastX;
            var dy = horizontalOnly ? 0f : p.Y - _lastY;
            anim.SetFloat(SpeedParameter, MathF.Sqrt(dx * dx + dy * dy) / dt);
        }
        _lastX = p.X;
        _lastY = p.Y;

        var hit = health is not null && health.alreadyHit;
        if (hit == _wasHit) return;
        _wasHit = hit;
        if (flinches) anim?.SetBool(HurtParameter, hit);
        spark?.SetActive(hit);
        if (hit && hurtSound is not null) audioSrc?.PlayOneShot(hurtSound);
    }
}
