using Soulward.Engine.Core;
using Soulward.Game.Content;
using Soulward.Game.State;

namespace Soulward.Game.Progression;

/// <summary>
/// A progression marker: while its step is done in the save record it shows one set of objects
/// and hides another, and the other way round while it is not.
/// </summary>
// The misspelt lower-case name is the component's own; scenes use it as it stands.
#pragma warning disable CS8981
public sealed class progerssionCh : Behaviour
#pragma warning restore CS8981
{
    public SaveManager? ss;
    public int progressionNumber;
    public GameObject[] activate = Array.Empty<GameObject>();
    public GameObject[] deActivate = Array.Empty<GameObject>();

    protected override void Start() => ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();

    protected override void Update()
    {
        if (ss is null) return;
        var steps = ss.state.progression;
        var done = steps is not null && (uint)progressionNumber < (uint)steps.Length && steps[progressionNumber] == 1;
        foreach (var go in activate) go?.SetActive(done);
        foreach (var go in deActivate) go?.SetActive(!done);
    }
}
