namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// One frame's pose of a walking figure: how far its upper body sinks (<see cref="Bob"/>), where its
/// front foot is (<see cref="Stride"/>, back foot opposite), how far it leans forward, the angle of
/// its weapon arm (0 forward, 90 up) and whether the weapon glints (the strike's wind-up).
/// </summary>
public readonly record struct HumanoidPose(int Bob = 0, int Stride = 0, int Lean = 0, float Arm = -50f, bool Glint = false, bool Hurt = false);
