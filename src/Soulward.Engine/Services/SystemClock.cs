namespace Soulward.Engine.Services;

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
    // The one reader of the wall clock: everything else asks the runtime's clock.
#pragma warning disable RS0030
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
