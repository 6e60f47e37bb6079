namespace Soulward.Engine.Audio;

/// <summary>A record of a sound that was started: what, from where, when (game time) and how loud.</summary>
public readonly record struct PlayedSound(string ClipName, AudioClip Clip, string SourceName, double Time, float Volume, bool OneShot, bool Loop);
