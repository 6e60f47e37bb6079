namespace Soulward.Engine.Rendering;

/// <summary>What happens when a stopped system's last particle has died.</summary>
public enum ParticleSystemStopAction
{
    None = 0,
    Disable,
    Destroy,
}
