using System.Reflection;

namespace Soulward.Desktop.Replays;

/// <summary>This build's identity as a replay records it: the version with the source revision it was built from.</summary>
public static class BuildIdentity
{
    public static string Current { get; } =
        typeof(BuildIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildIdentity).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
