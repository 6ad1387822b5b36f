/*
 * Starts a game on the real content with a settable level number, and gives the publishing tests
 * its recording services.
 */
using Framefall.Engine.Platform;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using PravikGames.Publishing;
using PravikGames.Framework;

namespace Framefall.Game.Tests.Publishing;

/// <summary>A game run with the real content and a level number the test sets.</summary>
public sealed class PublishingRun : IDisposable
{
    /// <summary>
    /// Null when the caller passed a folder: that folder then outlives the run, so a second run can
    /// be started on it.
    /// </summary>
    private readonly TempFolder? owned;

    public PublishingRun(string? root = null, bool development = false, Func<PublishingRun, IPublisherService>? publisher = null)
    {
        owned = root is null ? new TempFolder() : null;
        Run = new GameRun(root ?? owned!.Path);
        Run.Host.AttachAssets(RepositoryPaths.Content).ReadInBackground = false;
        Run.Host.Platform.IsDevelopment = development;
        if (publisher is not null)
        {
            // The factory gets this half-built run because a publisher may need its folders and
            // log; Level is already set, but the game has not started.
            Run.Host.Publisher = publisher(this);
        }
        Ports.Register<ILevelProgress>(Level);
        Run.Start();
    }

    public GameRun Run { get; }

    public LevelNumberStub Level { get; } = new();

    public RecordingPublisherService Publisher => Run.Test.Publisher;

    public RecordingReviewService Review => Run.Test.Review;

    public void Dispose()
    {
        // The run ends before the folder it uses is removed.
        Run.Dispose();
        owned?.Dispose();
    }
}
