namespace Plankway.Engine.Files;

/// <summary>What a path names, following links.</summary>
public enum FileKind { Missing, Regular, Directory, Special }
