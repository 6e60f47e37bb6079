using Soulward.Engine.Animation;
using Soulward.Engine.Core;

namespace Soulward.Engine.UI;

/// <summary>
/// A panel the keyboard and gamepad focus stays inside while it is open. The scope opened last
/// holds the focus; when it closes the focus goes back where it was. Back (Escape, the pad's
/// back button) calls <see cref="OnBack"/>. A scope is open while its object is active and
/// <see cref="IsOpen"/> holds, or, when <see cref="OpenWhen"/> names a bool of the animator on
/// the same object, while that bool is true (a panel that slides in on "Open").
/// </summary>
public sealed class FocusScope : Component
{
    private Animator? _animator;

    public bool IsOpen { get; set; } = true;

    /// <summary>An animator bool that says whether the panel is open; null to use <see cref="IsOpen"/>.</summary>
    public string? OpenWhen { get; set; }

    /// <summary>What focus takes when the scope opens; its first widget in reading order if null.</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>Arrow keys and the D-pad move focus here (switch off for a scope whose arrows drive something else).</summary>
    public bool ArrowKeys { get; set; } = true;

    /// <summary>Called when the player backs out (Escape, the gamepad's back button).</summary>
    public UIEvent OnBack { get; } = new();

    /// <summary>Open now, by the rules above.</summary>
    public bool IsOpenNow
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            if (OpenWhen is null) return IsOpen;
            _animator ??= gameObject.GetComponent<Animator>();
            return _animator is not null && _animator.GetBool(OpenWhen);
        }
    }

    /// <summary>When the scope last opened, in the navigation's count; 0 while closed.</summary>
    internal long OpenedAt { get; set; }

    /// <summary>The widget that had focus when this scope took it.</summary>
    internal Selectable? ReturnTo { get; set; }

    internal override void EngineEnable() => Runtime.GetSystem<FocusNavigation>().Register(this);

    internal override void EngineDisable() => Runtime.GetSystem<FocusNavigation>().Unregister(this);

    internal override void EngineDestroy() => Runtime.GetSystem<FocusNavigation>().Unregister(this);
}
