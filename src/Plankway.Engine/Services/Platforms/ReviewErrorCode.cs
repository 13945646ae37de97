/*
 * Result codes of a ReviewOperation; NoError is zero, so LocalReviewService succeeds by default.
 */
namespace Plankway.Engine.Services.Platforms;

public enum ReviewErrorCode { NoError, PlayStoreNotFound, InvalidRequest, ErrorUnknown }
