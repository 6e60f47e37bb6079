namespace Soulward.Engine.Replays;

/// <summary>The state's checksum a recording took after frame <see cref="Frame"/> (counted from 1).</summary>
public readonly record struct ReplayCheckpoint(int Frame, ulong Checksum);
