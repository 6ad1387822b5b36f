/*
 * Checks how a web address becomes the ProcessStartInfo that opens it, without starting a process.
 * Each test passes the platform in as an argument, so the Linux, FreeBSD, macOS and Windows
 * branches can all be checked on one machine. The address holds characters a shell would act on,
 * which shows whether it arrives whole.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Framefall.Engine.Platform;

namespace Framefall.Engine.Tests.Platform;

public sealed class ProcessUrlOpenerTests
{
    private const string Tricky = "https://example.com/a?b=c&d=$(touch%20x);e='f'|g";

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("FreeBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    public void UnixLikeSystemsGetTheAddressAsOneArgumentWithoutAShell(string system, string program)
    {
        ProcessStartInfo info = ProcessUrlOpener.CreateStartInfo(Tricky, OSPlatform.Create(system));

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        // One list entry equal to the input means nothing was split, quoted or escaped; Arguments
        // must stay empty because ProcessStartInfo accepts one or the other, not both.
        Assert.Equal([Tricky], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void WindowsAsksTheDefaultHandlerForTheAddressItself()
    {
        ProcessStartInfo info = ProcessUrlOpener.CreateStartInfo(Tricky, OSPlatform.Windows);

        Assert.Equal(Tricky, info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    public void TheOpenerRefusesNonWebAddressesOnItsOwn(string url)
    {
        Assert.Throws<ArgumentException>(() => ProcessUrlOpener.CreateStartInfo(url, OSPlatform.Linux));
    }
}
