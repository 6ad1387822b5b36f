namespace Framefall.Engine;

/// <summary>
/// A component whose state cannot be copied field by field (engine components with private data)
/// copies it here, after its authored fields; <c>remap</c> turns a reference into the copy's one.
/// </summary>
public interface ICopyAware
{
    /// <summary>Called on the original once its copy exists, before the copy's hooks run.</summary>
    void AfterCopy(ICopyAware copy, Func<object?, object?> remap);
}
