namespace LevelFormat;

/// <summary>A level source that cannot be compiled; the message names every problem found.</summary>
public sealed class LevelSourceException : Exception
{
    public LevelSourceException(string message)
        : base(message)
    {
    }
}
