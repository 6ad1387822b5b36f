namespace Framefall.Engine;

/// <summary>
/// The active, enabled components of one host, one list per type, kept by the components' own activation
/// hooks (cameras, renderers, colliders, particle systems) so a lookup walks no scene.
/// </summary>
public sealed class ActiveComponents
{
    private object?[] lists = new object?[8];

    /// <summary>Every active component of type <typeparamref name="T"/> that joined, in activation order.</summary>
    public IReadOnlyList<T> Of<T>() where T : Component => ListOf<T>();

    /// <summary>Adds a component from its activation hook (which runs once per activation, so no duplicate check).</summary>
    public void Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        ListOf<T>().Add(component);
    }

    /// <summary>Removes a component from its deactivation hook.</summary>
    public void Remove<T>(T component) where T : Component => ListOf<T>().Remove(component);

    internal List<T> ListOf<T>() where T : Component
    {
        int slot = TypeSlot<T>.Index;
        if (slot >= lists.Length)
        {
            Array.Resize(ref lists, Math.Max(slot + 1, lists.Length * 2));
        }
        return (List<T>)(lists[slot] ??= new List<T>());
    }

    // One slot number per component type, so a lookup is an array index rather than a dictionary probe.
    // A readonly per-type constant shared by every host: it holds no per-run data.
    private static class TypeSlot<T>
    {
        public static readonly int Index = TypeSlots.Next();
    }

    private static class TypeSlots
    {
        private static int last = -1;

        public static int Next() => Interlocked.Increment(ref last);
    }
}
