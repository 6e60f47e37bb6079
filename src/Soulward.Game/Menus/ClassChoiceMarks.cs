/*
 * Looks the record up by tag unless one is assigned, then re-marks every frame.
 */
using Soulward.Engine.Core;
using Soulward.Game.Content;
using Soulward.Game.State;

namespace Soulward.Game.Menus;

/// <summary>Ticks the class card of the hero class the record holds.</summary>
public sealed class ClassChoiceMarks : Behaviour
{
    public SaveManager? Store;
    public GameObject[] Ticks = Array.Empty<GameObject>();

    protected override void Start() => Store ??= FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();

    protected override void Update()
    {
        if (Store is null) return;
        // The index is the class number: class 1 shows only Ticks[1], and a number past the end
        // shows none.
        for (var i = 0; i < Ticks.Length; i++) Ticks[i].SetActive(Store.state.playerClass == i);
    }
}
