using Framefall.Engine.Routines;

namespace Framefall.Engine.Platform;

/// <summary>One asynchronous review step: it ends once, either with a result or with an error code; a routine can wait on it.</summary>
public sealed class ReviewOperation<T> : AsyncOperation<ReviewOperation<T>>
{
    /// <summary>The result, once the operation has ended without an error.</summary>
    public T? Result { get; private set; }

    /// <summary>The error code, once the operation has ended with one; <see cref="ReviewErrorCode.None"/> otherwise.</summary>
    public ReviewErrorCode Error { get; private set; }

    /// <summary>True when the operation ended with an error.</summary>
    public bool IsFaulted => IsDone && Error != ReviewErrorCode.None;

    /// <summary>Ends the operation with <paramref name="result"/>; only the first ending counts.</summary>
    public void Succeed(T result)
    {
        if (IsDone)
        {
            return;
        }
        Result = result;
        Complete();
    }

    /// <summary>Ends the operation with <paramref name="error"/>; only the first ending counts.</summary>
    public void Fail(ReviewErrorCode error)
    {
        if (IsDone)
        {
            return;
        }
        Error = error == ReviewErrorCode.None ? ReviewErrorCode.InvalidRequest : error;
        Complete();
    }
}
