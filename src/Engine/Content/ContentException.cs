namespace Roadwing.Engine.Content;

/// <summary>A content file that cannot be loaded; the message names the file, the object path and the field.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
