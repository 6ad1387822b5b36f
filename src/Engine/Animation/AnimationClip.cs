namespace Framefall.Engine.Animation;

/// <summary>A named motion made of keyframed curves; a shared asset that many controllers may play.</summary>
public sealed class AnimationClip(string name)
{
    private readonly List<ClipCurve> curves = [];

    /// <summary>The name controllers know the clip by.</summary>
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>When true the clip starts over at its end instead of holding its last values.</summary>
    public bool Loop { get; set; }

    /// <summary>The curves, in the order they are applied.</summary>
    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>The time of the latest key of any curve, in seconds.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            foreach (ClipCurve curve in curves)
            {
                if (curve.Curve.Keys.Count > 0)
                {
                    length = MathF.Max(length, curve.Curve.Keys[^1].Time);
                }
            }
            return length;
        }
    }

    /// <summary>Adds a curve driving <paramref name="property"/> of the object at <paramref name="path"/>; returns the clip for chaining.</summary>
    public AnimationClip AddCurve(string path, ClipProperty property, KeyframeCurve curve)
    {
        curves.Add(new ClipCurve(path, property, curve));
        return this;
    }
}
