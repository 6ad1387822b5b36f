using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using PravikGames.Framework;
using PravikGames.Framework.App;

namespace Framefall.Desktop.Tests.Feel;

/// <summary>
/// The real window on a manual clock (a frame is 1/60 s however slowly the machine draws it), with the game's first
/// scene loaded; its folders are given so a second host can play on the same save.
/// </summary>
internal sealed class FeelHost : IDisposable
{
    private readonly ManualClock clock = new();

    public FeelHost(string root, int width = 540, int height = 960)
    {
        Host = DesktopHost.Open(new DesktopHostOptions
        {
            Window = new WindowSettings { Title = "Framefall tests", Width = width, Height = height },
            Folders = new UserFolders(Path.Combine(root, "config"), Path.Combine(root, "data")),
            Clock = clock,
            ContentRoot = RepositoryContent(),
            LogToConsole = false,
            ListenForSignals = false,
            LogSinks = [Lines],
        });
        Engine.Assets.ReadInBackground = false;
        Engine.Scenes.BuildList.Add(FrameworkScene.Path, _ => PravikGames.Scenes.GameBoot.BuildSystems(new AppSettings()));
        Engine.Scenes.Load(FrameworkScene.Path);
        Frames(1);
    }

    public DesktopHost Host { get; }

    public EngineHost Engine => Host.Engine;

    public CaptureLogSink Lines { get; } = new();

    public void Frames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(1.0 / 60.0);
            Host.RunFrame();
        }
    }

    /// <summary>Runs one frame and writes it beside the test binaries, under screenshots/, for a person to look at.</summary>
    public Png Shot(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        clock.Advance(1.0 / 60.0);
        Host.RunFrame(path);
        return Png.Load(path);
    }

    public void Dispose() => Host.Dispose();

    // The game's whole content folder; the one copied beside the test binaries holds only the fonts.
    private static string RepositoryContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Framefall.sln")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }
        throw new InvalidOperationException("The source tree was not found above " + AppContext.BaseDirectory);
    }
}
