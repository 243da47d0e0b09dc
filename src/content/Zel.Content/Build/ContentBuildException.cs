namespace Zel.Content.Build;

/// <summary>Content that cannot be built: bad sources or a world that breaks the game's rules.</summary>
public sealed class ContentBuildException(string message) : Exception(message);
