/*
 * Checks BackgroundLoad through Start and Finish: the work runs off the calling thread, and Finish
 * waits for it and rethrows what it threw.
 */
namespace Soulward.Desktop.Tests;

public sealed class BackgroundLoadTests
{
    [Fact]
    public void TheWorkRunsOnAnotherThreadAndIsDoneWhenFinishReturns()
    {
        var caller = Environment.CurrentManagedThreadId;
        // No managed thread has this id, so finding it after Finish means the work never ran.
        var ranOn = -1;
        var load = new BackgroundLoad(() =>
        {
            Thread.Yield();
            ranOn = Environment.CurrentManagedThreadId;
        });

        load.Start();
        load.Finish();

        Assert.NotEqual(-1, ranOn);
        Assert.NotEqual(caller, ranOn);
    }

    [Fact]
    public void WhatTheWorkThrowsIsThrownToTheCallerOnceAndALoadNeverStartedFinishesQuietly()
    {
        var load = new BackgroundLoad(() => throw new FileNotFoundException("no scene"));
        load.Start();

        var thrown = Assert.Throws<FileNotFoundException>(load.Finish);
        Assert.Equal("no scene", thrown.Message);
        // The first Finish has already handed the exception over, so this one must return quietly.
        load.Finish();

        new BackgroundLoad(() => throw new InvalidOperationException()).Finish();
    }
}
