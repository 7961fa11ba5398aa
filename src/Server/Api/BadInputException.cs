namespace BubbleServer.Api;

/// <summary>A request the server refuses, with the reason its reply gives (status 400 unless said otherwise).</summary>
public sealed class BadInputException(string reason, int status = StatusCodes.Status400BadRequest) : Exception(reason)
{
    public int Status { get; } = status;
}
