using System.Text.Json;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;

namespace Framefall.Engine.Platform;

/// <summary>
/// The review flow on the desktop: a request is granted at once, a launch shows the game's own rating question
/// (<see cref="Prompt"/>) and ends when the player answers; each answer is appended to a JSON-lines file in the
/// data folder. Nothing leaves the machine.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    /// <summary>The answers file in the data folder.</summary>
    public const string AnswersFileName = "ratings.jsonl";

    private readonly UserFolders folders;
    private readonly Logger? log;
    private readonly TimeProvider clock;
    private int requests;

    /// <summary>Records answers into <paramref name="folders"/>' data folder.</summary>
    public LocalReviewService(UserFolders folders, Logger? log = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(folders);
        this.folders = folders;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>What shows the question; the game sets it. Without one a launch fails with <see cref="ReviewErrorCode.NoPromptAvailable"/>.</summary>
    public IRatingPrompt? Prompt { get; set; }

    /// <summary>The path of the answers file.</summary>
    public string AnswersPath => Path.Combine(folders.DataFolder, AnswersFileName);

    /// <inheritdoc/>
    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        operation.Succeed(new ReviewInfo(this, ++requests));
        return operation;
    }

    /// <inheritdoc/>
    public ReviewOperation<ReviewAnswer> LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation<ReviewAnswer>();
        if (info is null || !ReferenceEquals(info.Issuer, this))
        {
            operation.Fail(ReviewErrorCode.InvalidRequest);
        }
        else if (Prompt is null)
        {
            operation.Fail(ReviewErrorCode.NoPromptAvailable);
        }
        else if (Prompt.IsOpen)
        {
            operation.Fail(ReviewErrorCode.PromptAlreadyOpen);
        }
        else
        {
            Prompt.Show(answer =>
            {
                Record(answer);
                operation.Succeed(answer);
            });
        }
        return operation;
    }

    private void Record(ReviewAnswer answer)
    {
        using var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            if (answer.Stars is int stars)
            {
                writer.WriteNumber("stars", stars);
            }
            else
            {
                writer.WriteNull("stars");
            }
            writer.WriteString("time", clock.GetUtcNow());
            writer.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            AppendedFile.Append(AnswersPath, line.GetBuffer().AsSpan(0, (int)line.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (log ?? EngineHost.TryGetCurrent()?.Log)?.Warning($"The rating could not be written to '{AnswersPath}': {e.Message}");
        }
    }
}
