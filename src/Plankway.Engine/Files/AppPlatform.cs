namespace Plankway.Engine.Files;

/// <summary>The platform families whose usual folders <see cref="AppPaths"/> knows.</summary>
public enum AppPlatform { Unix, Windows, MacOS }
