using System.Runtime.CompilerServices;
using Framefall.Engine.Desktop.Windowing;

namespace Framefall.Desktop.Tests.Support;

/// <summary>Makes the window tests of this process share one native window (see <c>DesktopWindow.KeepNativeWindow</c>).</summary>
internal static class NativeWindowReuse
{
    [ModuleInitializer]
    internal static void Enable() => DesktopWindow.KeepNativeWindow = true;
}
