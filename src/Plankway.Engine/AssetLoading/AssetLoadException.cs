namespace Plankway.Engine.AssetLoading;

/// <summary>A synchronous load that could not deliver its asset; the message says why.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string message) : base(message) { }
}
