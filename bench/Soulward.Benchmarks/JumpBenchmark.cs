using System.Globalization;
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;

namespace Soulward.Benchmarks;

/// <summary>
/// The real hero's ground jump at several frame rates, each from twelve starting phases of the
/// physics clock: how high the feet rise, and how long they stay above a 3-unit step's top.
/// Not a timing: it shows whether a slower or faster machine jumps the same.
/// </summary>
public static class JumpBenchmark
{
    private const float Step = 3f;
    private const int Phases = 12;
    private static readonly int[] Rates = [24, 30, 40, 60, 144];

    public static int Run()
    {
        Console.WriteLine("what this measures: the hero's jump (feet apex above the floor, seconds above a 3-unit step top) per frame rate, min..max over 12 starting phases");
        var inv = CultureInfo.InvariantCulture;
        foreach (var fps in Rates)
        {
            float apexLow = float.MaxValue, apexHigh = float.MinValue, aboveLow = float.MaxValue, aboveHigh = float.MinValue;
            var cleared = 0;
            for (var phase = 0; phase < Phases; phase++)
            {
                var (apex, above) = Trial(1f / fps, phase / (float)Phases);
                apexLow = MathF.Min(apexLow, apex);
                apexHigh = MathF.Max(apexHigh, apex);
                aboveLow = MathF.Min(aboveLow, above);
                aboveHigh = MathF.Max(aboveHigh, above);
                if (apex > Step) cleared++;
            }
            Console.WriteLine(string.Format(inv, "jump fps={0} apex={1:F3}..{2:F3} above_3={3:F3}..{4:F3}s cleared_3={5}/{6}",
                fps, apexLow, apexHigh, aboveLow, aboveHigh, cleared, Phases));
        }
        return 0;
    }

    /// <summary>One jump from rest: the feet's greatest rise and the game time they spend above the step.</summary>
    private static (float Apex, float SecondsAbove) Trial(float frame, float phase)
    {
        var runtime = new GameRuntime(GameServices.ForTests(seed: 1));
        GameObject hero;
        using (runtime.BeginBuild())
        {
            var floor = runtime.CreateObject("Floor");
            floor.layer = Layers.Ground;
            floor.transform.position = new Vector3(0f, -1f, 0f);
            floor.AddComponent<BoxCollider2D>().size = new Vector2(40f, 2f);
            var joy = runtime.CreateObject("Joy");
            joy.tag = Tags.Joy;
            joy.AddComponent<RectTransform>();
            joy.AddComponent<Joystick>().useArrowKeys = false;
            hero = runtime.Instantiate(HeroPrefab.Prefab, new Vector3(0f, HeroPrefab.FeetBelowCentre + 0.05f, 0f));
        }
        runtime.Input.GamepadConnected = true;
        var host = new GameHost(runtime);
        host.RunHeadless(60);
        // Shift where the frame falls against the 0.02 s physics clock.
        if (phase > 0f) host.RunFrame(phase * 0.02f);
        var floorFeet = Feet(hero);

        runtime.Input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        // Positions change only in physics steps; each fixed step sees where the last one left the hero.
        var recorder = hero.AddComponent<FeetRecorder>();
        recorder.FloorFeet = floorFeet;
        var elapsed = 0f;
        while (elapsed < 2f)
        {
            host.RunFrame(frame);
            elapsed += frame;
            if (elapsed > 0.15f) runtime.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        }
        return (recorder.Apex, recorder.StepsAbove * 0.02f);
    }

    private sealed class FeetRecorder : Behaviour
    {
        public float FloorFeet;
        public float Apex;
        public int StepsAbove;

        protected internal override void FixedUpdate()
        {
            var rise = Feet(gameObject) - FloorFeet;
            Apex = MathF.Max(Apex, rise);
            if (rise > Step) StepsAbove++;
        }
    }

    private static float Feet(GameObject hero) => hero.transform.position.Y - HeroPrefab.FeetBelowCentre;
}
