using System.Collections;

namespace Furrow.Engine.Timing;

/// <summary>A running timed routine; see <see cref="Behaviour.StartCoroutine"/>.</summary>
public sealed class Routine : IWaitable
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    bool IWaitable.KeepWaiting => !IsFinished;

    internal object? Waiting { get; private set; }
    internal double ResumeAt { get; private set; }

    /// <summary>The frame in which the routine last suspended; it never resumes in that same frame.</summary>
    internal int SuspendedInFrame { get; private set; }

    public void Stop() => IsFinished = true;

    /// <summary>Whether what the routine waits for has come; <paramref name="gameTime"/> and <paramref name="realTime"/> in seconds.</summary>
    internal bool Ready(int frame, double gameTime, double realTime) => frame > SuspendedInFrame && Waiting switch
    {
        null => true,
        WaitForSeconds => gameTime >= ResumeAt,
        WaitForSecondsRealtime => realTime >= ResumeAt,
        IWaitable w => !w.KeepWaiting,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait. Returns false when it has ended.</summary>
    internal bool Advance(int frame, double gameTime, double realTime)
    {
        SuspendedInFrame = frame;
        while (!IsFinished)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsFinished = true;
                    return false;
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    ResumeAt = gameTime + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    ResumeAt = realTime + w.Seconds;
                    break;
            }

            Waiting = top.Current;
            return true;
        }

        return false;
    }
}
