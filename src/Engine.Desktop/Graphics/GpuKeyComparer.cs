namespace Framefall.Engine.Desktop.Graphics;

/// <summary>
/// Keys of the GPU cache: strings (file paths, names) compare by value, everything else by reference.
/// Engine objects cannot use their own equality here, since any two destroyed objects compare equal.
/// </summary>
internal sealed class GpuKeyComparer : IEqualityComparer<object>
{
    public static readonly GpuKeyComparer Instance = new();

    public new bool Equals(object? x, object? y) =>
        x is string a && y is string b ? string.Equals(a, b, StringComparison.Ordinal) : ReferenceEquals(x, y);

    public int GetHashCode(object obj) =>
        obj is string s ? StringComparer.Ordinal.GetHashCode(s) : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj);
}
