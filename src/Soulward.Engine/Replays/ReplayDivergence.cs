namespace Soulward.Engine.Replays;

/// <summary>Where a replay stopped matching its recording: the first checkpoint whose checksum differs.</summary>
public sealed record ReplayDivergence(int Frame, double Seconds, ulong Recorded, ulong Replayed);
