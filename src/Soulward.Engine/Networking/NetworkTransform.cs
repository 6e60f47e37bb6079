using Soulward.Engine.Core;

namespace Soulward.Engine.Networking;

/// <summary>
/// Synchronises its object's position and facing (the sign of its x scale). The owner's machine
/// sends them; every other machine shows them blended between updates, a little in the past.
/// </summary>
public sealed class NetworkTransform : Component
{
    internal SampleBuffer Samples { get; } = new();
}
