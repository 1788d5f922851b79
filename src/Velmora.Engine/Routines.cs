using System.Collections;

namespace Velmora.Engine;

/// <summary>What a routine may yield.</summary>
public static class Wait
{
    /// <summary>Resume on the first frame whose clock is at or after now + seconds (never in the same frame).</summary>
    public static object Seconds(double seconds) => new WaitSeconds(seconds);

    /// <summary>Resume at the end of the current frame, after every Update and routine.</summary>
    public static object EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Resume next frame (the same as yielding null).</summary>
    public static object? NextFrame => null;
}

public sealed record WaitSeconds(double Seconds);

public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}

/// <summary>A running routine.</summary>
public sealed class Routine
{
    internal enum Waiting { NextFrame, Seconds, EndOfFrame }

    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal Waiting Kind;
    internal double Due;
    internal long YieldFrame;
    internal long YieldSeq;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public bool IsRunning { get; internal set; } = true;
}
