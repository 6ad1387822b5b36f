namespace Framefall.Engine.Desktop.Graphics;

/// <summary>Something that lives on the GPU and must be freed while the window is still open.</summary>
internal interface IGpuResource
{
    /// <summary>True once <see cref="Unload"/> has run.</summary>
    bool IsUnloaded { get; }

    /// <summary>Frees the GPU side; a second call does nothing.</summary>
    void Unload();
}
