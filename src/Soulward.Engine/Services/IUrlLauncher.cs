namespace Soulward.Engine.Services;

/// <summary>The platform's way to show a web address (a browser). Only checked addresses reach it.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
