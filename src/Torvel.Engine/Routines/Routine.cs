namespace Torvel.Engine;

/// <summary>A running routine: a handle to stop it or to wait for it (yield it from another routine).</summary>
public sealed class Routine : YieldInstruction
{
    private IEnumerator[] _stack = new IEnumerator[2];
    private int _depth;

    internal Routine(Script? owner, IEnumerator body)
    {
        Owner = owner;
        _stack[0] = body;
        _depth = 1;
    }

    /// <summary>True once the routine finished or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal Script? Owner { get; private set; }

    /// <summary>Started without a handle for its caller: once it ends by itself the scheduler starts the next such routine on it.</summary>
    internal bool Pooled;
    internal IEnumerator Root => _stack[0];
    internal IEnumerator Top => _stack[_depth - 1];
    internal RoutineWait Wait;
    internal double ResumeAt;
    internal int YieldFrame;
    internal object? WaitTarget;
    internal int Version;
    internal Routine? Continuation;

    /// <summary>A pooled routine that ended, made ready to run another body; its version goes on, so old entries stay stale.</summary>
    internal void Reuse(Script? owner, IEnumerator body)
    {
        Owner = owner;
        _stack[0] = body;
        _depth = 1;
        IsDone = false;
        Wait = default;
        ResumeAt = 0;
        YieldFrame = 0;
        WaitTarget = null;
        Continuation = null;
    }

    internal void Push(IEnumerator nested)
    {
        if (_depth == _stack.Length)
            Array.Resize(ref _stack, _depth * 2);
        _stack[_depth++] = nested;
    }

    /// <summary>Pops the top; false when the routine has nothing left.</summary>
    internal bool Pop()
    {
        _stack[--_depth] = null!;
        return _depth > 0;
    }

    internal void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        WaitTarget = null;
        for (int i = 0; i < _depth; i++)
            _stack[i] = null!;
        _depth = 0;
    }
}
