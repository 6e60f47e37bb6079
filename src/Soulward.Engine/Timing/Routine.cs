using System.Collections;
using Soulward.Engine.Core;

namespace Soulward.Engine.Timing;

/// <summary>A running timed routine or delayed call; keep it to stop it early.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator? body, Action? delayedCall)
    {
        Owner = owner;
        Body = body;
        DelayedCall = delayedCall;
    }

    public Behaviour Owner { get; }

    internal IEnumerator? Body { get; }

    internal Action? DelayedCall { get; }

    /// <summary>Game time at which the routine may go on.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>The frame in which the current wait began; a wait never ends in that frame.</summary>
    internal long WaitBeganFrame { get; set; }

    public bool IsFinished { get; internal set; }
}
