/*
 * Turns every lifecycle callback into one line of text, so a test can check which steps ran, in
 * what order and on which frame. The overrides go through Note, which appends to Steps, so
 * recorders given the same list through Init write one merged sequence.
 */
using Soulward.Engine.Core;

namespace Soulward.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle step it receives into a shared list.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Steps { get; set; } = new();

    public string Label { get; set; } = "";

    /// <summary>
    /// With Label "local1", an OnDestroy during frame 2 gives "local1.OnDestroy@2".
    /// </summary>
    private void Note(string step) => Steps.Add($"{Label}.{step}@{Time.frameCount}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnSceneLoaded() => Note("OnSceneLoaded");
}
