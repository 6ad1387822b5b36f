namespace Framefall.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. The mesh sits on the renderer itself (there
/// is no separate mesh component). <see cref="SharedMaterial"/> is the asset; reading
/// <see cref="Material"/> makes the renderer's own copy the first time, so changing it leaves the
/// asset and every other renderer alone.
/// </summary>
public sealed class MeshRenderer : Component, ICopyAware
{
    [Serialized]
    private Mesh? mesh;

    [Serialized]
    private Material? sharedMaterial;

    private Material? ownMaterial;

    /// <summary>The mesh drawn, or null for nothing.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set => mesh = value;
    }

    /// <summary>The material asset; setting it drops the renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>The renderer's own material, copied from the shared one on first read; setting it is like setting <see cref="SharedMaterial"/>.</summary>
    public Material Material
    {
        get => ownMaterial ??= sharedMaterial is null ? new Material("Default (Instance)") : new Material(sharedMaterial, sharedMaterial.Name + " (Instance)");
        set => SharedMaterial = value;
    }

    /// <summary>True once the renderer has its own material copy.</summary>
    public bool HasOwnMaterial => ownMaterial is not null;

    /// <summary>What the backend draws with: the own copy if there is one, else the shared material (null: a default look).</summary>
    public Material? DrawnMaterial => ownMaterial ?? sharedMaterial;

    /// <summary>Every active, enabled mesh renderer of the host, in activation order.</summary>
    public static IReadOnlyList<MeshRenderer> AllEnabled(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Active.Of<MeshRenderer>();
    }

    /// <summary>A copy draws what this renderer draws now: its own material becomes the copy's shared one.</summary>
    public void AfterCopy(ICopyAware copy, Func<object?, object?> remap)
    {
        if (ownMaterial is not null)
        {
            ((MeshRenderer)copy).sharedMaterial = ownMaterial;
        }
    }

    /// <summary>Registers with the host's renderer list.</summary>
    protected internal override void OnActivate() => Host.Active.Add(this);

    /// <summary>Leaves the host's renderer list.</summary>
    protected internal override void OnDeactivate() => Host.Active.Remove(this);
}
