namespace ClipTool;

/// <summary>A clip source that cannot be compiled; the message says where and why.</summary>
public sealed class ClipSourceException(string message) : Exception(message);
