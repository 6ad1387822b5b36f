/*
 * Builds shader programs on a real GPU context and checks both outcomes: the lit program compiles
 * without a log line, and a broken one is replaced by a usable fallback. Each program is tracked
 * by the window's resources, which free it with the rest.
 */
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Logging;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Graphics;

[Collection(WindowCollection.Name)]
public sealed class ShaderProgramTests : WindowTest
{
    [DisplayFact]
    public void TheLitProgramBuildsHere()
    {
        LitShader lit = Window.Resources.Track(LitShader.Load(Log));

        Assert.False(lit.Program.IsFallback);
        Assert.True(Raylib.IsShaderValid(lit.Program.Shader));
        Assert.True(lit.Program.Location("lightDirection") >= 0);
        Assert.Empty(Lines.Lines);
    }

    [DisplayFact]
    public void AProgramThatDoesNotBuildFallsBackToUnlitWithOneWarning()
    {
        ShaderProgram broken = Window.Resources.Track(
            ShaderProgram.Load("broken", ShaderSources.LitVertex, "#version 330\nthis is not glsl", Log));

        Assert.True(broken.IsFallback);
        Assert.True(Raylib.IsShaderValid(broken.Shader));
        Assert.Equal(-1, broken.Location("lightDirection"));
        // Setting a uniform the fallback lacks is harmless.
        broken.Set("lightDirection", System.Numerics.Vector3.UnitY);
        // Counted after Location and Set have both been called with the missing uniform, so this
        // also proves that neither adds a warning of its own.
        string warning = Assert.Single(Lines.Lines).Message;
        Assert.Equal(LogType.Warning, Lines.Lines[0].Type);
        Assert.Contains("'broken'", warning);
    }
}
