namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// The heavy brute: a horned, hunched figure twice the hero's bulk with a great axe. Its strike
/// lifts the axe high behind its horns (the edge and the eyes glint), slams it into the ground
/// ahead, and leaves it stuck there while the brute pants: the opening to punish it.
/// Painted on a 56 × 52 canvas, facing right, feet on the bottom row, with room overhead for the
/// raised axe.
/// </summary>
public static class BruteArt
{
    public const int Width = 56;
    public const int Height = 52;

    public static readonly System.Numerics.Vector2 Pivot = new(0.5f, 8f / Height);

    public static IReadOnlyList<HumanoidPose> Idle { get; } = [new(Arm: -62f), new(Bob: 1, Arm: -64f)];

    public static IReadOnlyList<HumanoidPose> Walk { get; } =
        [new(Stride: 3, Arm: -58f), new(Bob: 2, Arm: -62f), new(Stride: -3, Arm: -66f), new(Bob: 2, Arm: -62f)];

    public static IReadOnlyList<HumanoidPose> Windup { get; } =
        [new(Lean: -1, Arm: 60f), new(Lean: -2, Bob: -1, Arm: 100f, Glint: true), new(Lean: -3, Bob: -1, Arm: 118f, Glint: true)];

    public static IReadOnlyList<HumanoidPose> Slam { get; } = [new(Lean: 3, Bob: 2, Stride: 3, Arm: 10f), new(Lean: 4, Bob: 3, Stride: 3, Arm: -38f)];

    public static IReadOnlyList<HumanoidPose> Stuck { get; } = [new(Lean: 4, Bob: 4, Stride: 3, Arm: -40f), new(Lean: 4, Bob: 3, Stride: 3, Arm: -40f)];

    public static IReadOnlyList<HumanoidPose> Pull { get; } = [new(Lean: 1, Bob: 1, Stride: 1, Arm: -10f)];

    public static IReadOnlyList<HumanoidPose> Hurt { get; } = [new(Hurt: true, Arm: -20f)];

    public static string[] Paint(HumanoidPose pose)
    {
        var canvas = new PixelCanvas(Width, Height);
        var b = pose.Bob + 16;
        var lean = pose.Lean + (pose.Hurt ? -3 : 0);
        var stride = pose.Stride;
        const int hip = 40;
        const int feet = Height - 1;

        canvas.Stroke(23, hip, 23 - stride, feet - 2, 'A', 4);
        canvas.Box(20 - stride, feet - 2, 6, 3, 'C');
        canvas.Stroke(31, hip, 31 + stride, feet - 2, 'a', 4);
        canvas.Box(30 + stride, feet - 2, 6, 3, 'C');

        canvas.Stroke(21 + lean, b + 12, 17 + lean, b + 21, 'A', 4);
        canvas.Ellipse(26f + lean * 0.6f, b + 16f, 10f, 9.5f, 'a');
        canvas.Ellipse(27f + lean * 0.6f, b + 19f, 6f, 5.5f, 'A');
        canvas.Box(18 + lean / 2, hip - 3, 17, 4, 'c');
        canvas.Box(18 + lean / 2, hip - 3, 17, 1, 'C');

        var hx = 33f + lean;
        var hy = b + 4f + (pose.Hurt ? -2 : 0);
        canvas.Ellipse(hx, hy, 5.5f, 5f, 'a');
        canvas.Ellipse(hx + 4.5f, hy + 2f, 3f, 2.5f, 'A');
        canvas.Plot((int)hx + 6, (int)hy + 2, 'k');
        canvas.Stroke(hx - 3f, hy - 3f, hx - 7f, hy - 6f, 'w', 2);
        canvas.Stroke(hx - 7f, hy - 6f, hx - 7f, hy - 9f, 'w', 2);
        canvas.Stroke(hx + 2f, hy - 4f, hx + 4f, hy - 8f, 'w', 2);
        canvas.Stroke(hx + 4f, hy - 8f, hx + 3f, hy - 11f, 'w', 2);
        canvas.Box((int)hx + 1, (int)hy - 1, 2, 2, pose.Hurt ? 'w' : pose.Glint ? 'g' : 'e');

        var (handX, handY) = canvas.Ray(33f + lean, b + 12f, pose.Arm - 25f, 6f, 'a', 3);
        var radians = pose.Arm * MathF.PI / 180f;
        var dx = MathF.Cos(radians);
        var dy = -MathF.Sin(radians);
        canvas.Stroke(handX - dx * 4f, handY - dy * 4f, handX + dx * 16f, handY + dy * 16f, 'C', 2);
        var ax = handX + dx * 15f;
        var ay = handY + dy * 15f;
        // The blade fans out from the haft on the side that leads the downward swing, so the
        // slam lands edge first.
        var edgeX = -dy;
        var edgeY = dx;
        var blade = pose.Glint ? 'g' : 'm';
        for (var t = -4f; t <= 4f; t += 0.5f)
        {
            var reach = 5.5f * (1f - t * t / 40f);
            var fromX = ax + dx * t * 0.4f;
            var fromY = ay + dy * t * 0.4f;
            canvas.Stroke(fromX, fromY, ax + dx * t + edgeX * reach, ay + dy * t + edgeY * reach, blade);
            canvas.Plot((int)MathF.Round(ax + dx * t + edgeX * reach), (int)MathF.Round(ay + dy * t + edgeY * reach), pose.Glint ? 'w' : 'M');
        }
        canvas.Box((int)handX - 1, (int)handY - 1, 3, 3, 'a');
        canvas.Outline('k');
        return canvas.Rows();
    }
}
