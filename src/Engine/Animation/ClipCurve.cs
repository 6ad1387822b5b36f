namespace Framefall.Engine.Animation;

/// <summary>
/// One curve of a clip: the value it drives and the object it drives it on, named by a path of child
/// names from the controller's object ("" for that object itself, "Panel/Hand" for a grandchild).
/// </summary>
public sealed class ClipCurve(string path, ClipProperty property, KeyframeCurve curve)
{
    /// <summary>Child names from the controller's object, separated by '/'.</summary>
    public string Path { get; } = path ?? throw new ArgumentNullException(nameof(path));

    /// <summary>The value driven.</summary>
    public ClipProperty Property { get; } = property;

    /// <summary>The value over the clip's time in seconds.</summary>
    public KeyframeCurve Curve { get; } = curve ?? throw new ArgumentNullException(nameof(curve));
}
