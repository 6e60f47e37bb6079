/*
 * Points a recorder at a shared list and returns it, so the call chains onto AddComponent.
 */
namespace Soulward.Engine.Tests.Core;

internal static class RecorderExtensions
{
    public static Recorder Init(this Recorder recorder, List<string> steps, string label)
    {
        recorder.Steps = steps;
        recorder.Label = label;
        return recorder;
    }
}
