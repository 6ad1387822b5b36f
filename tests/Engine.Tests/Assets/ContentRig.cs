using System.Text;
using Framefall.Engine.Assets;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Assets;

/// <summary>A test host with an asset store over a fresh content folder inside a temporary folder (so there is an outside to escape to).</summary>
internal sealed class ContentRig : IDisposable
{
    public ContentRig()
    {
        Directory.CreateDirectory(Content);
        Store = Test.Host.AttachAssets(Content);
        Store.ReadInBackground = false;
    }

    public TestHost Test { get; } = new(framesPerSecond: 10);

    public AssetStore Store { get; }

    public string Outside { get; } = Path.Combine(Path.GetTempPath(), "framefall-content-" + Guid.NewGuid().ToString("N"));

    public string Content => Path.Combine(Outside, "content");

    public string Write(string relativePath, byte[] bytes)
    {
        string full = Path.Combine(Content, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    public string Write(string relativePath, string text) => Write(relativePath, Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        Test.Dispose();
        Directory.Delete(Outside, recursive: true);
    }
}
