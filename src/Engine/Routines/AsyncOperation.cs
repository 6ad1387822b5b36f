namespace Framefall.Engine.Routines;

/// <summary>Work that ends at a later frame (a scene load, an asset unload); a routine can wait on it by yielding it.</summary>
/// <typeparam name="TSelf">The operation itself, so <see cref="Completed"/> hands listeners the derived type.</typeparam>
public abstract class AsyncOperation<TSelf> : IWaitCondition where TSelf : AsyncOperation<TSelf>
{
    private Action<TSelf>? completed;

    private protected AsyncOperation()
    {
    }

    /// <summary>0 until the operation ends, then 1.</summary>
    public float Progress { get; private set; }

    /// <summary>True once the operation has ended.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Called when the operation ends (at once if it already has).</summary>
    public event Action<TSelf> Completed
    {
        add
        {
            if (IsDone)
            {
                value((TSelf)this);
            }
            else
            {
                completed += value;
            }
        }
        remove => completed -= value;
    }

    bool IWaitCondition.KeepWaiting => !IsDone;

    /// <summary>Ends the operation and calls its listeners once; a listener added from one of them runs at once.</summary>
    private protected void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Action<TSelf>? listeners = completed;
        completed = null;
        listeners?.Invoke((TSelf)this);
    }
}
