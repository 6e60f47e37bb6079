namespace Soulward.Game.Content.Art.Bosses;

/// <summary>
/// One frame of the second boss: how far it sinks (<see cref="Bob"/>) or kneels, how it leans, the
/// angles of its staff arm and its casting arm (0 forward, 90 up), whether its chest crystal is
/// laid open, whether a wind-up glints, and the recoil of a hit.
/// </summary>
public readonly record struct Boss2Pose(
    int Bob = 0, int Lean = 0, int Kneel = 0, float Staff = -70f, float Cast = -110f,
    bool Open = false, bool Glint = false, bool Hurt = false, bool Dim = false);
