namespace Framefall.Engine.Platform;

/// <summary>What a granted review request hands to the launch: which service granted it, and when.</summary>
/// <param name="Issuer">The service that granted the request; a launch on another service refuses it.</param>
/// <param name="Number">The request's running number on that service.</param>
public sealed record ReviewInfo(IReviewService Issuer, int Number);
