/*
 * Names the states of an asset.
 */
namespace Plankway.Engine;

/// <summary>
/// Pending is 0, so unset fields read as Pending.
/// </summary>
public enum AssetStatus { Pending, Succeeded, Failed }
