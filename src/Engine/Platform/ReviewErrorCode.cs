namespace Framefall.Engine.Platform;

/// <summary>Why a review operation failed; <see cref="None"/> when it did not.</summary>
public enum ReviewErrorCode
{
    /// <summary>No error.</summary>
    None = 0,

    /// <summary>Nothing can show a rating question here.</summary>
    NoPromptAvailable = 1,

    /// <summary>A rating question is already on screen.</summary>
    PromptAlreadyOpen = 2,

    /// <summary>The launch was given review information this service did not grant.</summary>
    InvalidRequest = 3,
}
