namespace Framefall.Engine.Tests.Tweening;

/// <summary>A value that a tween's getter and setter can reach.</summary>
internal sealed class Box<T>(T value)
{
    public T Value { get; set; } = value;

    public int Writes { get; private set; }

    public T Get() => Value;

    public void Set(T value)
    {
        Value = value;
        Writes++;
    }
}
