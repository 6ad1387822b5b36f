namespace Framefall.Engine.Rendering;

/// <summary>How a material is drawn.</summary>
public enum RenderMode
{
    /// <summary>Drawn first, with depth writes; alpha is ignored.</summary>
    Opaque,
    /// <summary>Drawn after the opaque ones, far to near, blended by alpha.</summary>
    Transparent,
}
