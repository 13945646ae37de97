/*
 * Tracks an asset request, which starts at Pending, the default value.
 */
namespace Plankway.Engine.AssetLoading;

public enum AssetStatus { Pending, Succeeded, Failed }
