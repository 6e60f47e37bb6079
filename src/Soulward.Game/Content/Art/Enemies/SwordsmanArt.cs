/*
 * Holds the swordsman's animations as lists of poses and turns one pose at a time into rows of
 * palette keys. Paint has HumanoidFigure.PaintBody draw the body and return the front shoulder,
 * then works outward from there: the arm's end is the hand, and guard and blade both start at the
 * hand. A pose's Arm angle therefore turns arm and sword together.
 */
namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// The melee swordsman: a lean figure with a ribbed chest and a straight sword. Its strike
/// raises the sword behind its head (the blade and the eyes glint) before the blow falls.
/// </summary>
public static class SwordsmanArt
{
    public static IReadOnlyList<HumanoidPose> Idle { get; } = [new(Arm: -55f), new(Bob: 1, Arm: -58f)];

    public static IReadOnlyList<HumanoidPose> Walk { get; } =
        [new(Stride: 2, Arm: -45f), new(Bob: 1, Arm: -50f), new(Stride: -2, Arm: -55f), new(Bob: 1, Arm: -50f)];

    public static IReadOnlyList<HumanoidPose> Windup { get; } = [new(Lean: -1, Arm: 95f), new(Lean: -1, Bob: 1, Arm: 125f, Glint: true)];

    public static IReadOnlyList<HumanoidPose> Strike { get; } = [new(Lean: 2, Stride: 2, Arm: 20f), new(Lean: 2, Stride: 2, Arm: -30f)];

    public static IReadOnlyList<HumanoidPose> Recover { get; } = [new(Lean: 1, Stride: 1, Arm: -45f)];

    public static IReadOnlyList<HumanoidPose> Hurt { get; } = [new(Hurt: true, Arm: 40f)];

    public static string[] Paint(HumanoidPose pose)
    {
        var canvas = new PixelCanvas(HumanoidFigure.Width, HumanoidFigure.Height);
        var (sx, sy) = HumanoidFigure.PaintBody(canvas, pose, ribs: true);
        var (hx, hy) = canvas.Ray(sx, sy, pose.Arm, 4f, 'a', 2);
        canvas.Ray(hx, hy, pose.Arm + 90f, 2f, 'M');
        canvas.Ray(hx, hy, pose.Arm - 90f, 2f, 'M');
        var (tx, ty) = canvas.Ray(hx, hy, pose.Arm, 10f, pose.Glint ? 'g' : 'm', 2);
        // Painted after the blade and 2 pixels shorter, so the last stretch keeps the m or g
        // colour.
        canvas.Ray(hx, hy, pose.Arm, 8f, 'M');
        if (pose.Glint)
        {
            canvas.Plot((int)MathF.Round(tx), (int)MathF.Round(ty), 'w');
            canvas.Plot((int)MathF.Round(tx) - 1, (int)MathF.Round(ty), 'g');
            canvas.Plot((int)MathF.Round(tx) + 1, (int)MathF.Round(ty), 'g');
        }
        canvas.Outline('k');
        return canvas.Rows();
    }
}
