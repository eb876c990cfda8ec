using System.Collections;

namespace Kazi.Platform.Core;

/// <summary>Wait inside a routine for a number of seconds of game time.</summary>
public sealed class WaitSeconds
{
    public readonly float Seconds;
    public WaitSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Wait inside a routine until the end of this frame (after rendering and the interface).</summary>
public sealed class WaitForFrameEnd
{
    public static readonly WaitForFrameEnd Instance = new();
    WaitForFrameEnd() { }
}

/// <summary>
/// A timed routine: a sequence of steps separated by waits. Yield null to wait one frame, a WaitSeconds,
/// WaitForFrameEnd.Instance, another IEnumerator (runs to its end first) or a Routine (waits for it).
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, Seconds, FrameEnd, Routine }

    readonly Stack<IEnumerator> stack = new();
    internal WaitKind Wait;
    internal double WakeTime;
    internal Routine? WaitingFor;
    internal int ResumeFrame;

    public Component Owner { get; }
    public string Name { get; }
    public bool IsDone { get; private set; }

    internal Routine(Component owner, IEnumerator steps, string name)
    {
        Owner = owner;
        Name = name;
        stack.Push(steps);
    }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    /// <summary>Run until the next wait. Returns false when the routine has ended.</summary>
    internal bool Step()
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Engine.ReportException(Owner, "routine " + Name, e);
                Stop();
                return false;
            }
            if (IsDone) return false;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Wait = WaitKind.Frame;
                    ResumeFrame = Time.FrameCount + 1;
                    return true;
                case WaitSeconds w:
                    Wait = WaitKind.Seconds;
                    WakeTime = Time.GameTimeExact + w.Seconds;
                    return true;
                case WaitForFrameEnd:
                    Wait = WaitKind.FrameEnd;
                    return true;
                case Routine r:
                    Wait = WaitKind.Routine;
                    WaitingFor = r;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    Wait = WaitKind.Frame;
                    ResumeFrame = Time.FrameCount + 1;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
