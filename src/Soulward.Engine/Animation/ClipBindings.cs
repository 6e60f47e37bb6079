using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>
/// An animator's resolved track targets, one binding per clip, found again when the clip
/// changes. A path that finds nothing is logged once per binding and left unkeyed.
/// </summary>
internal sealed class ClipBindings
{
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();

    public void Clear() => _bindings.Clear();

    public ClipBinding For(AnimationClip clip, GameObject owner)
    {
        if (_bindings.TryGetValue(clip, out var binding) && binding.Version == clip.Version) return binding;
        var tracks = clip.tracks;
        var targets = new object?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var keyed = track.path.Length == 0 ? owner : owner.transform.Find(track.path)?.gameObject;
            if (keyed is null)
            {
                owner.Runtime.Log.Write($"Animator on '{owner.name}': clip '{clip.name}' finds no object at '{track.path}'");
                continue;
            }
            targets[i] = track.ResolveTarget(keyed);
            if (targets[i] is null)
                owner.Runtime.Log.Write($"Animator on '{owner.name}': clip '{clip.name}' finds no {track.TargetDescription} on '{keyed.name}'");
        }
        binding = new ClipBinding(clip.Version, targets);
        _bindings[clip] = binding;
        return binding;
    }
}
