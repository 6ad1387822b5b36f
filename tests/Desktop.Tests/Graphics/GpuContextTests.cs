/*
 * Checks that GPU calls made without a window end in a managed exception, and that bad arguments
 * are reported ahead of the missing window. The class opens no window itself, but it joins the
 * window collection so that it does not run alongside a test that has one open.
 */
using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Capture;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Logging;

namespace Framefall.Desktop.Tests.Graphics;

// Raylib would end the process with a segmentation fault here; the checks turn that into an exception.
[Collection(WindowCollection.Name)]
public sealed class GpuContextTests
{
    [Fact]
    public void GpuWorkWithoutAWindowThrowsInsteadOfCrashing()
    {
        // A window left open by another test would make the refusals below meaningless, so its
        // absence is checked first.
        Assert.False(GpuContext.IsOpen);
        var logger = new Logger();

        Assert.Throws<InvalidOperationException>(() => GpuTexture.FromRgba(1, 1, new byte[4]));
        Assert.Throws<InvalidOperationException>(() => GpuMesh.Upload(new MeshData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY])));
        Assert.Throws<InvalidOperationException>(() => ShaderProgram.Load("lit", ShaderSources.LitVertex, ShaderSources.LitFragment, logger));
        Assert.Throws<InvalidOperationException>(TextFont.BuiltIn);
        Assert.Throws<InvalidOperationException>(() => ScreenshotWriter.Write("/tmp/never.png"));
    }

    [Fact]
    public void BadDataIsRefusedBeforeTheWindowIsEvenAsked()
    {
        // Throws accepts only the exact exception type, which proves the order of the checks. A 2
        // × 2 RGBA picture needs 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => GpuTexture.FromRgba(2, 2, new byte[15]));
        Assert.Throws<ArgumentException>(() => GpuTexture.FromRgba(0, 5, []));
        Assert.Throws<ArgumentException>(() => GpuMesh.Upload(new MeshData([Vector3.Zero])));
    }
}
