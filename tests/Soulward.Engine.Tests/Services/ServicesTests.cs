/*
 * Checks the bounds and repeatability of SeededRandom, and which addresses WebAddressOpener passes
 * on to its launcher. The recording launcher and the memory log stand in for the outside world, so
 * nothing is really opened.
 */
using Soulward.Engine.Services;

namespace Soulward.Engine.Tests.Services;

public class ServicesTests
{
    [Fact]
    public void IntegerDrawsExcludeTheUpperBoundAndFloatDrawsReachBothEnds()
    {
        var random = new SeededRandom(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            var v = random.Range(1, 4);
            Assert.InRange(v, 1, 3);
            seen.Add(v);
            var f = random.Range(2f, 3f);
            Assert.InRange(f, 2f, 3f);
        }
        // Over 10,000 draws each allowed value must turn up, so a range that stops one short would
        // show.
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
        // An empty range returns its bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        // The array fixes the draws. A lazy query would draw new numbers from the source at the
        // second comparison below.
        var drawsA = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(drawsA, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(drawsA, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    [Theory]
    [InlineData("https://example.org/invite", true)]
    [InlineData("http://example.org/page?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void OnlyHttpAndHttpsAddressesAreOpened(string address, bool opened)
    {
        var launcher = new RecordingUrlLauncher();
        var log = new MemoryLog();
        var opener = new WebAddressOpener(launcher, log);

        Assert.Equal(opened, opener.Open(address));
        Assert.Equal(opened ? 1 : 0, launcher.Opened.Count);
        // A refused address leaves exactly one log line and an opened one leaves none.
        Assert.Equal(opened ? 0 : 1, log.Lines.Count);
    }
}
