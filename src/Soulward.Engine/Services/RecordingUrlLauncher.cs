namespace Soulward.Engine.Services;

/// <summary>Remembers what it was asked to open instead of opening it; for tests and headless runs.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public void Launch(Uri address) => _opened.Add(address);
}
