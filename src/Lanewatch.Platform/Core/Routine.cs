using System.Collections;

namespace Lanewatch.Platform.Core;

/// <summary>
/// A resumable routine owned by a component. It yields null (next frame), a <see cref="Wait"/>,
/// another <see cref="Routine"/> (waits for it to finish) or a nested IEnumerator (runs it inline).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new(2);
    private IEnumerator? body;
    private object? waitingOn;

    /// <summary>A spare, to be begun.</summary>
    internal Routine() => Owner = null!;

    internal Routine(Component owner, IEnumerator body, int startFrame, bool isUnkept)
    {
        Owner = owner;
        Begin(owner, body, startFrame, isUnkept);
    }

    public Component Owner { get; private set; }

    public bool IsFinished { get; private set; }

    internal int StartFrame { get; private set; }

    /// <summary>Nobody holds this routine: once it has ended its object serves another.</summary>
    internal bool IsUnkept { get; private set; }

    internal void Begin(Component owner, IEnumerator body, int startFrame, bool isUnkept)
    {
        Owner = owner;
        this.body = body;
        stack.Clear();
        stack.Push(body);
        waitingOn = null;
        IsFinished = false;
        StartFrame = startFrame;
        IsUnkept = isUnkept;
    }

    /// <summary>
    /// Lets go of what the ended routine ran on, before it waits to serve another; a body that can be disposed is,
    /// whether it ran to its end or was stopped, so it may go back where it came from.
    /// </summary>
    internal void Clear()
    {
        (body as IDisposable)?.Dispose();
        body = null;
        Owner = null!;
        stack.Clear();
        waitingOn = null;
    }

    public void Stop() => IsFinished = true;

    /// <summary>Runs until the next yield that has to wait.</summary>
    internal void Advance(EngineTime time)
    {
        while (!IsFinished)
        {
            if (waitingOn is not null && !WaitIsOver(waitingOn, time))
                return;
            waitingOn = null;
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0)
                    IsFinished = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    waitingOn = NextFrame.Instance;
                    return;
                case Wait wait:
                    wait.Begin(time);
                    waitingOn = wait;
                    return;
                case Routine other:
                    waitingOn = other;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    waitingOn = NextFrame.Instance;
                    return;
            }
        }
    }

    private static bool WaitIsOver(object wait, EngineTime time) => wait switch
    {
        NextFrame => true,
        Wait w => w.IsDone(time),
        Routine r => r.IsFinished,
        _ => true,
    };

    private sealed class NextFrame
    {
        public static readonly NextFrame Instance = new();
    }
}
