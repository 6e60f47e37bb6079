/*
 * Start builds a child object with its own renderer, and LateUpdate then moves it and copies the
 * caster's current sprite each frame.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Heroes;

/// <summary>
/// A flat drop shadow: a copy of the caster's sprite, tinted, one sorting step behind it and
/// offset down-left in world space, so it follows every animation frame.
/// </summary>
public sealed class Shadow : Behaviour
{
    public Vector2 offset = new(-0.18f, -0.18f);
    public SpriteRenderer? sprtRndCaster;
    public SpriteRenderer? sprtRndShadow;
    public Transform? transCaster;
    public Transform? transShadow;
    public Material? shadowMaterial;
    /// <summary>
    /// Read once in Start, like the material, so later changes do not reach the shadow.
    /// </summary>
    public Color ShadowColor;

    protected override void Start()
    {
        transCaster = transform;
        var shadowObject = Runtime.CreateObject("shadow", transCaster);
        transShadow = shadowObject.transform;
        transShadow.localRotation = 0f;
        transShadow.localScale = Vector3.One;

        sprtRndCaster = GetComponent<SpriteRenderer>();
        sprtRndShadow = shadowObject.AddComponent<SpriteRenderer>();
        sprtRndShadow.material = shadowMaterial;
        sprtRndShadow.color = ShadowColor;
        if (sprtRndCaster is not null)
        {
            sprtRndShadow.sortingLayerName = sprtRndCaster.sortingLayerName;
            // Taken once: a caster at order 5 gets a shadow at 4, which stays there if the
            // caster's order changes later.
            sprtRndShadow.sortingOrder = sprtRndCaster.sortingOrder - 1;
        }
    }

    protected override void LateUpdate()
    {
        if (transCaster is null || transShadow is null || sprtRndShadow is null) return;
        var caster = transCaster.position;
        // Setting the world position keeps the offset down-left even when the caster is mirrored:
        // a caster at (2, 1) puts the shadow at (1.82, 0.82) by default.
        transShadow.position = new Vector3(caster.X + offset.X, caster.Y + offset.Y, 0f);
        if (sprtRndCaster is not null) sprtRndShadow.sprite = sprtRndCaster.sprite;
    }
}
