/*
 * Result codes for a review step; NoError is zero, hence the default.
 */
namespace Plankway.Engine.Services;

public enum ReviewErrorCode { NoError, PlayStoreNotFound, InvalidRequest, ErrorUnknown }
