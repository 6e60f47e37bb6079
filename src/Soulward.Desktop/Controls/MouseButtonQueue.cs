using System.Runtime.InteropServices;
using Soulward.Desktop.Interop;

namespace Soulward.Desktop.Controls;

/// <summary>
/// Every press and release of the mouse buttons, in order, as the window system reports them.
/// Raylib keeps only each button's state: a press and release that arrive in one event poll
/// (a touchpad tap, a scripted click) leave it unchanged and the click is lost. Raylib's
/// window layer (GLFW, linked into the native library) still calls a mouse-button callback per
/// event; this puts a callback of ours in front of Raylib's, records the event and hands it on.
/// GLFW's setter is not exported, so it is found through the library's symbol table, and the
/// callback it returns is checked to be Raylib's own before anything is kept; where that cannot
/// be done (another platform, a stripped library) <see cref="TryInstall"/> returns null and the
/// window falls back to sampling the buttons between polls.
/// </summary>
internal sealed class MouseButtonQueue : IDisposable
{
    private const string Library = "libraylib.so";
    private const string Anchor = "InitWindow";
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string RaylibCallback = "MouseButtonCallback";
    private const int Capacity = 64;

    private readonly (int Button, bool Down)[] _events = new (int, bool)[Capacity];
    private readonly IntPtr _window;
    private readonly SetCallback _set;
    private readonly MouseButtonCallback _ours;
    private readonly IntPtr _oursPointer;
    private readonly IntPtr _raylibPointer;
    private readonly MouseButtonCallback _raylib;
    private int _count;
    private bool _disposed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetCallback(IntPtr window, IntPtr callback);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr WindowHandle();

    private MouseButtonQueue(IntPtr window, SetCallback set, IntPtr raylibPointer)
    {
        _window = window;
        _set = set;
        _raylibPointer = raylibPointer;
        _raylib = Marshal.GetDelegateForFunctionPointer<MouseButtonCallback>(raylibPointer);
        _ours = OnButton;
        _oursPointer = Marshal.GetFunctionPointerForDelegate(_ours);
    }

    /// <summary>Events dropped because more than a frame's worth came between two reads.</summary>
    public int Dropped { get; private set; }

    /// <summary>Puts the queue in front of Raylib's callback for its open window.</summary>
    public static MouseButtonQueue? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Install();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    private static MouseButtonQueue? Install()
    {
        var path = LoadedPath(Library);
        if (path is null) return null;
        var symbols = ElfSymbols.Find(File.ReadAllBytes(path), [Anchor, Setter, RaylibCallback]);
        if (symbols is null || !symbols.TryGetValue(Anchor, out var anchor) || !symbols.TryGetValue(Setter, out var setter)
            || !symbols.TryGetValue(RaylibCallback, out var raylibCallback))
            return null;
        var handle = NativeLibrary.Load(path);
        var window = Marshal.GetDelegateForFunctionPointer<WindowHandle>(NativeLibrary.GetExport(handle, "GetWindowHandle"))();
        if (window == IntPtr.Zero) return null;
        // The library sits in memory at one offset from its file's addresses; the exported anchor tells it.
        var offset = NativeLibrary.GetExport(handle, Anchor) - (nint)anchor;
        var set = Marshal.GetDelegateForFunctionPointer<SetCallback>(offset + (nint)setter);
        var expected = offset + (nint)raylibCallback;

        // Ask with Raylib's own callback: the answer must be that same callback, or this is not the setter we think.
        var previous = set(window, expected);
        if (previous != expected)
        {
            set(window, previous);
            return null;
        }
        var queue = new MouseButtonQueue(window, set, expected);
        set(window, queue._oursPointer);
        return queue;
    }

    /// <summary>The full path of a loaded native library whose file name is <paramref name="fileName"/>.</summary>
    private static string? LoadedPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path) == fileName) return path;
        }
        return null;
    }

    private void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_count < Capacity) _events[_count++] = (button, action != 0);
        else Dropped++;
        _raylib(window, button, action, mods);
    }

    /// <summary>Events since the last <see cref="Clear"/>, oldest first.</summary>
    public int Count => _count;

    /// <summary>The button (GLFW's and Raylib's numbering: 0 left, 1 right, 2 middle) and whether it went down.</summary>
    public (int Button, bool Down) this[int index] => (uint)index < (uint)_count ? _events[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => _count = 0;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _set(_window, _raylibPointer);
        GC.KeepAlive(_ours);
    }
}
