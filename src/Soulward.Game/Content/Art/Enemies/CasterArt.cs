namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// The ranged caster: a hooded robe with eyes in the dark of the hood and a staff crowned with
/// an orb. Its cast raises the staff while the orb swells and flares, then thrusts it forward.
/// </summary>
public static class CasterArt
{
    public static IReadOnlyList<HumanoidPose> Idle { get; } = [new(Arm: 82f), new(Bob: 1, Arm: 80f)];

    public static IReadOnlyList<HumanoidPose> Walk { get; } =
        [new(Stride: 1, Arm: 78f), new(Bob: 1, Arm: 80f), new(Stride: -1, Arm: 82f), new(Bob: 1, Arm: 80f)];

    /// <summary>The 0.3 s before the shot leaves: staff up, the orb swelling.</summary>
    public static IReadOnlyList<HumanoidPose> Windup { get; } = [new(Lean: -1, Arm: 70f, Glint: true), new(Lean: -1, Bob: 1, Arm: 58f, Glint: true)];

    public static IReadOnlyList<HumanoidPose> Release { get; } = [new(Lean: 2, Arm: 18f), new(Lean: 1, Arm: 40f)];

    public static IReadOnlyList<HumanoidPose> Hurt { get; } = [new(Hurt: true, Arm: 100f)];

    /// <summary>Where the orb is at the release, in units from the figure's origin: the shot's spawn point.</summary>
    public static System.Numerics.Vector2 OrbAtRelease
    {
        get
        {
            var (hx, hy) = Hand(Release[0]);
            var radians = Release[0].Arm * MathF.PI / 180f;
            return HumanoidFigure.ToLocal(hx + MathF.Cos(radians) * StaffAhead, hy - MathF.Sin(radians) * StaffAhead);
        }
    }

    private const float StaffAhead = 10f;

    private static (float X, float Y) Hand(in HumanoidPose pose)
        => (20f + pose.Lean, HumanoidFigure.Headroom + pose.Bob + 15f);

    public static string[] Paint(HumanoidPose pose)
    {
        var canvas = new PixelCanvas(HumanoidFigure.Width, HumanoidFigure.Height);
        var top = HumanoidFigure.Headroom + pose.Bob;
        var lean = pose.Lean + (pose.Hurt ? -2 : 0);

        // The robe widens from the shoulders to a hem that sways with the step.
        for (var y = top + 9; y <= HumanoidFigure.FeetY; y++)
        {
            var t = (y - top - 9f) / (HumanoidFigure.FeetY - top - 9f);
            var half = 3.5f + 3f * t;
            var centre = 15.5f + lean * (1f - t) * 0.5f + pose.Stride * t;
            canvas.Stroke(centre - half, y, centre + half, y, t > 0.85f ? 'C' : 'c');
        }
        canvas.Stroke(15.5f + lean * 0.5f, top + 10, 15.5f + pose.Stride, HumanoidFigure.FeetY - 1, 'C');

        var headX = 16f + lean;
        var headY = top + 6f + (pose.Hurt ? -1 : 0);
        canvas.Ellipse(headX, headY, 4.5f, 4.5f, 'c');
        canvas.Ellipse(headX + 1.5f, headY + 0.5f, 2.5f, 2.5f, 'k');
        canvas.Plot((int)headX + 1, (int)headY, pose.Hurt ? 'w' : 'e');
        canvas.Plot((int)headX + 3, (int)headY, pose.Hurt ? 'w' : 'e');
        canvas.Stroke(headX - 4f, headY - 2f, headX - 6f, headY + 3f, 'c', 2);

        var (hx, hy) = Hand(pose with { Lean = lean });
        var radians = pose.Arm * MathF.PI / 180f;
        var dx = MathF.Cos(radians);
        var dy = -MathF.Sin(radians);
        canvas.Stroke(hx - dx * 9f, hy - dy * 9f, hx + dx * StaffAhead, hy + dy * StaffAhead, 'M');
        var ox = hx + dx * StaffAhead;
        var oy = hy + dy * StaffAhead;
        canvas.Ellipse(ox + 0.5f, oy + 0.5f, pose.Glint ? 3f : 2f, pose.Glint ? 3f : 2f, 'O');
        canvas.Ellipse(ox + 0.5f, oy + 0.5f, pose.Glint ? 2f : 1.2f, pose.Glint ? 2f : 1.2f, pose.Glint ? 'g' : 'o');
        canvas.Stroke(18f + lean, top + 11f, hx, hy, 'c', 2);
        canvas.Box((int)hx, (int)hy, 2, 2, 'a');
        canvas.Outline('k');
        return canvas.Rows();
    }
}
