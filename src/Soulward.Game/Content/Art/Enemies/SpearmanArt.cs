namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// The spearman: a lighter figure with a long spear, whose helm shows which variant it is (see
/// <see cref="Helm"/>). Its strike draws the spear back low, then drives it far forward.
/// </summary>
public static class SpearmanArt
{
    public static IReadOnlyList<HumanoidPose> Idle { get; } = [new(Arm: 84f), new(Bob: 1, Arm: 84f)];

    public static IReadOnlyList<HumanoidPose> Walk { get; } =
        [new(Stride: 2, Arm: 45f), new(Bob: 1, Arm: 42f), new(Stride: -2, Arm: 40f), new(Bob: 1, Arm: 42f)];

    public static IReadOnlyList<HumanoidPose> Windup { get; } = [new(Lean: -2, Bob: 1, Stride: 1, Arm: 5f), new(Lean: -3, Bob: 2, Stride: 2, Arm: 0f, Glint: true)];

    public static IReadOnlyList<HumanoidPose> Thrust { get; } = [new(Lean: 3, Stride: 3, Arm: 0f), new(Lean: 2, Stride: 2, Arm: -5f)];

    public static IReadOnlyList<HumanoidPose> Recover { get; } = [new(Lean: 1, Stride: 1, Arm: 30f)];

    public static IReadOnlyList<HumanoidPose> Hurt { get; } = [new(Hurt: true, Arm: 70f)];

    /// <summary>How many helm variants there are.</summary>
    public const int HelmCount = 4;

    public static string[] Paint(HumanoidPose pose)
    {
        var canvas = new PixelCanvas(HumanoidFigure.Width, HumanoidFigure.Height);
        var (sx, sy) = HumanoidFigure.PaintBody(canvas, pose, ribs: false);
        var (hx, hy) = canvas.Ray(sx, sy + 1f, pose.Arm - 20f, 3f, 'a', 2);
        var radians = pose.Arm * MathF.PI / 180f;
        var dx = MathF.Cos(radians);
        var dy = -MathF.Sin(radians);
        // Drawn back, the spear rides behind the hand; driven, it reaches the canvas's edge.
        var back = pose.Arm is < 20f and > -20f && pose.Lean < 0 ? 14f : 9f;
        var ahead = pose.Arm is < 20f and > -20f && pose.Lean > 0 ? 12f : 9f;
        canvas.Stroke(hx - dx * back, hy - dy * back, hx + dx * ahead, hy + dy * ahead, 'C');
        var tipX = hx + dx * (ahead + 3f);
        var tipY = hy + dy * (ahead + 3f);
        canvas.Stroke(hx + dx * ahead, hy + dy * ahead, tipX, tipY, pose.Glint ? 'g' : 'm', 2);
        canvas.Plot((int)MathF.Round(tipX), (int)MathF.Round(tipY), pose.Glint ? 'w' : 'm');
        canvas.Box((int)hx, (int)hy, 2, 2, 'a');
        canvas.Outline('k');
        return canvas.Rows();
    }

    /// <summary>
    /// The helm of variant <paramref name="variant"/>, painted alone where the plain pose has its
    /// head: 0 a pointed hood, 1 a horned cap, 2 a crested helm, 3 a feathered band.
    /// </summary>
    public static string[] Helm(int variant)
    {
        var canvas = new PixelCanvas(HumanoidFigure.Width, HumanoidFigure.Height);
        const float x = 16f;
        const float y = HumanoidFigure.Headroom + 6f;
        switch (variant)
        {
            case 0:
                canvas.Ellipse(x - 0.5f, y - 1.5f, 4.5f, 3.5f, 'C');
                canvas.Stroke(x - 4f, y - 2f, x - 7f, y + 2f, 'C', 2);
                canvas.Box((int)x - 1, (int)y - 4, 5, 1, 'c');
                break;
            case 1:
                canvas.Ellipse(x, y - 2f, 4.5f, 2.5f, 'M');
                canvas.Box((int)x - 4, (int)y - 1, 9, 1, 'm');
                canvas.Stroke(x - 3f, y - 3f, x - 6f, y - 7f, 'w');
                canvas.Stroke(x + 3f, y - 3f, x + 5f, y - 7f, 'w');
                break;
            case 2:
                canvas.Ellipse(x, y - 1f, 4.5f, 3.5f, 'm');
                canvas.Box((int)x + 1, (int)y - 1, 4, 1, 'k');
                canvas.Stroke(x - 4f, y - 5f, x + 2f, y - 6f, 'r', 2);
                canvas.Stroke(x - 5f, y - 4f, x - 6f, y - 1f, 'r');
                break;
            default:
                canvas.Box((int)x - 4, (int)y - 3, 9, 2, 'r');
                canvas.Stroke(x - 3f, y - 4f, x - 6f, y - 9f, 'g', 2);
                canvas.Stroke(x - 1f, y - 4f, x - 2f, y - 8f, 'w');
                break;
        }
        canvas.Outline('k');
        return canvas.Rows();
    }
}
