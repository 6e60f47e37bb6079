/*
 * Writes an adverts line, or no settings file at all, into a temporary data folder, plays the
 * Rewards scene headless on it and reads from the local advert service how many adverts were
 * shown.
 */
using Soulward.Engine.Ads;
using Soulward.Engine.Storage;

namespace Soulward.Desktop.Tests;

/// <summary>The data folder's settings file as a real start reads it.</summary>
public sealed class AdvertSettingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("soulward-adverts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(null, true)]
    [InlineData("adverts = off\n", false)]
    [InlineData("adverts = on\n", true)]
    public void TheSettingsFileDecidesWhetherAdvertsCanEverBeReady(string? settings, bool ready)
    {
        // The null row leaves the folder without a settings file, which must give the same result
        // as "adverts = on".
        if (settings is not null) File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName), settings);
        using var session = new GameSession(new LaunchOptions { Headless = true, DataDir = _folder }, new StringWriter());
        session.Runtime.Scenes.LoadSceneNow("Rewards");
        session.Host.RunHeadless(600);
        var adverts = (LocalAdvertService)session.Runtime.Services.Adverts;
        Assert.Equal(ready ? 1 : 0, adverts.ShownCount); // the scene plays one as soon as it can
        Assert.NotNull(adverts.Presenter);
    }
}
