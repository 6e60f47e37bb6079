/*
 * Starts the platform's own opener for an address and returns without waiting for it; a failed
 * start is logged, not thrown to the caller.
 */
using System.Diagnostics;
using Soulward.Engine.Services;

namespace Soulward.Desktop;

/// <summary>Hands a checked web address to the desktop's browser, as one argument (never through a shell).</summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    private readonly ILog _log;

    public SystemUrlLauncher(ILog log) => _log = log;

    public void Launch(Uri address)
    {
        try
        {
            var info = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            // ArgumentList does the quoting, so characters such as & stay inside the one argument.
            if (!OperatingSystem.IsWindows()) info.ArgumentList.Add(address.AbsoluteUri);
            // Dispose only releases our handle and leaves the opener running; Start can return
            // null when the shell starts no new process.
            Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write($"Could not open {address.AbsoluteUri}: {e.Message}", LogLevel.Problem);
        }
    }
}
