/*
 * Gives callers holding a GameRuntime a short way to reach its AudioSystem.
 */
using Soulward.Engine.Core;

namespace Soulward.Engine.Audio;

public static class AudioExtensions
{
    /// <summary>The runtime's audio bookkeeping.</summary>
    public static AudioSystem Audio(this GameRuntime runtime) => runtime.GetSystem<AudioSystem>();
}
