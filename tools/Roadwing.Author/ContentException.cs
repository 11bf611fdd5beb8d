namespace Roadwing.Author;

/// <summary>Content that cannot be used as it is; the message names the file and the place in it.</summary>
public sealed class ContentException(string message) : Exception(message);
