using Soulward.Engine.Core;

namespace Soulward.Engine.Hosting;

/// <summary>
/// Something that takes part in every frame a <see cref="GameHost"/> runs, at the one point where
/// the frame's input is final: after the backend (a window, a test's script) has filled the
/// runtime's input state and before the frame's first step reads it. A player of recorded or
/// scripted input sets the input there; a recorder reads it. Hooks run in the order they were added.
/// </summary>
public interface IFrameHook
{
    /// <summary>Before the frame: returns the frame's length, <paramref name="frameSeconds"/> unless the hook decides it (a replay plays its recorded lengths).</summary>
    float BeforeFrame(GameRuntime runtime, float frameSeconds);

    /// <summary>After the frame, with everything it did (a scene load included) done.</summary>
    void AfterFrame(GameRuntime runtime);
}
