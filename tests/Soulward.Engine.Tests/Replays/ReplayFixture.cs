using System.Globalization;
using System.Numerics;
using System.Text;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.Replays;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;

namespace Soulward.Engine.Tests.Replays;

/// <summary>
/// A small game for replays: a box on a floor that the arrow keys push, the pointer's clicks kick
/// and Space makes jump by a random amount, with a probe that writes down, every frame, all the
/// input the game can see (and the clock), so a replay can be held to the very same frames.
/// </summary>
internal sealed class ReplayFixture
{
    public static readonly DateTime ClockStart = new(2026, 5, 4, 23, 59, 58, DateTimeKind.Local);

    public ReplayFixture(float speed = 5f, long seed = 7)
    {
        var clock = new FrameClock(ClockStart);
        Runtime = new GameRuntime(new GameServices
        {
            Log = new MemoryLog(),
            Clock = clock,
            Random = new SeededRandom(seed),
            Preferences = new MemoryPreferenceStore(),
        });
        clock.Follow(Runtime.Time);
        Runtime.Scenes.Register("test", rt =>
        {
            var floor = rt.CreateObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider2D>().size = new Vector2(200f, 1f);
            var box = rt.CreateObject("Box");
            box.transform.position = new Vector3(0f, 0.5f, 0f);
            box.AddComponent<BoxCollider2D>().size = Vector2.One;
            var rb = box.AddComponent<Rigidbody2D>();
            rb.constraints = RigidbodyConstraints2D.FreezeRotation;
            box.AddComponent<Pusher>().Speed = speed;
            Probe = rt.CreateObject("Probe").AddComponent<InputProbe>();
        });
        Runtime.Scenes.LoadSceneNow("test");
        Drive = new HeadlessDriver(Runtime);
    }

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public GameHost Host => Drive.Host;

    public InputProbe Probe { get; private set; } = null!;

    public Vector3 BoxPosition => Runtime.Find("Box")!.transform.position;

    public static ReplayHeader Header(int checkpointFrames = 60) => new()
    {
        Build = "test build",
        Seed = 7,
        ClockStart = ClockStart,
        CheckpointFrames = checkpointFrames,
        Settings = new Dictionary<string, string> { ["scene"] = "test" },
        Preferences = new Dictionary<string, string> { ["save"] = "<Progress />" },
    };

    /// <summary>Everything a player can do in one script, quick taps and odd frame lengths included.</summary>
    public void PlayScript()
    {
        var input = Runtime.Input;
        Drive.Hold(Key.Right, 0.5f);
        Drive.Press(Key.Space);
        Drive.Frames(30);
        // A tap inside one frame, and a release and fresh press inside another.
        input.SetKey(Key.E, true);
        input.SetKey(Key.E, false);
        Drive.Frames(1);
        input.SetKey(Key.Left, true);
        Drive.Frames(5);
        input.SetKey(Key.Left, false);
        input.SetKey(Key.Left, true);
        Drive.Frames(5);
        input.SetKey(Key.Left, false);
        Drive.Click(300, 200);
        Drive.Drag(new Vector2(10, 10), new Vector2(90, 50), moves: 4);
        input.AddScroll(2.5f);
        input.GamepadConnected = true;
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.75f);
        input.SetGamepadButton(GamepadButton.South, true);
        Drive.Frames(10);
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetGamepadButton(GamepadButton.South, false);
        input.AddTypedText("Qyx é");
        Runtime.GetSystem<RenderingSystem>().SetScreenSize(1920, 1080);
        Drive.Frames(1);
        // Frames of the window's measured lengths.
        foreach (var seconds in new[] { 0.021f, 0.013f, 0.1f, 0.0167f }) Host.RunFrame(seconds);
        Drive.Hold(Key.Right, 1.5f);
        Drive.Frames(40);
    }

    /// <summary>Moves the box by the keys, kicks it where the pointer goes down, and jumps it a random height on Space.</summary>
    internal sealed class Pusher : Behaviour
    {
        public float Speed;
        private Rigidbody2D _rb = null!;
        private bool _jump;

        protected internal override void Start() => _rb = GetComponent<Rigidbody2D>()!;

        protected internal override void Update()
        {
            var input = Runtime.Input;
            if (input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.South)) _jump = true;
            if (input.GetPointerDown(PointerButton.Left)) _rb.AddImpulse(new Vector2(input.PointerPosition.X > 200 ? 2f : -2f, 0f));
        }

        protected internal override void FixedUpdate()
        {
            var input = Runtime.Input;
            var x = (input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f) + input.GetGamepadAxis(GamepadAxis.LeftX);
            _rb.velocity = new Vector2(x * Speed, _rb.velocity.Y);
            if (_jump)
            {
                _jump = false;
                _rb.velocity = new Vector2(_rb.velocity.X, Runtime.Random.Range(3f, 6f));
            }
        }
    }

    /// <summary>Writes one line a frame of all the input the game can see, and the clock.</summary>
    internal sealed class InputProbe : Behaviour
    {
        public List<string> Frames { get; } = new();

        protected internal override void Update()
        {
            var input = Runtime.Input;
            var line = new StringBuilder();
            var screen = Runtime.GetSystem<RenderingSystem>();
            line.Append(CultureInfo.InvariantCulture, $"{Runtime.Time.frameCount} {Runtime.Time.unscaledDeltaTime:R} {screen.ScreenWidth}x{screen.ScreenHeight} {Runtime.Clock.Now:O} |");
            foreach (var key in Enum.GetValues<Key>())
                if (input.GetKey(key) || input.GetKeyDown(key) || input.GetKeyUp(key))
                    line.Append(CultureInfo.InvariantCulture, $" {key}{(input.GetKeyDown(key) ? "+" : "")}{(input.GetKeyUp(key) ? "-" : "")}{(input.GetKey(key) ? "#" : "")}");
            line.Append(CultureInfo.InvariantCulture, $" | {input.PointerPosition.X:R},{input.PointerPosition.Y:R}");
            foreach (var b in Enum.GetValues<PointerButton>())
                line.Append(input.GetPointerDown(b) ? "+" : "").Append(input.GetPointerUp(b) ? "-" : "").Append(input.GetPointer(b) ? "#" : ".");
            line.Append(CultureInfo.InvariantCulture, $" scroll {input.ScrollDelta:R} pad {input.GamepadConnected}");
            foreach (var axis in Enum.GetValues<GamepadAxis>()) line.Append(CultureInfo.InvariantCulture, $" {input.GetGamepadAxis(axis):R}");
            foreach (var b in Enum.GetValues<GamepadButton>())
                line.Append(input.GetGamepadButtonDown(b) ? "+" : "").Append(input.GetGamepadButtonUp(b) ? "-" : "").Append(input.GetGamepadButton(b) ? "#" : ".");
            line.Append(" typed ").Append(input.TypedText);
            Frames.Add(line.ToString());
        }
    }
}
