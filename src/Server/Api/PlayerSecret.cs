using System.Text.RegularExpressions;
using BubbleServer.Store;

namespace BubbleServer.Api;

/// <summary>
/// The per-uid secret: the game makes it when it first asks for a uid and sends it in a header with every
/// write and every read of the player's own data; the server keeps only its hash, registered by the uid's
/// first signed request (or the first after an operator's reset). It is never logged.
/// </summary>
public static partial class PlayerSecret
{
    public const string Header = "X-Player-Secret";

    public static Player Of(HttpRequest request, string uid)
    {
        var values = request.Headers[Header];
        if (values.Count == 0) return new Player(uid, null);
        if (values.Count != 1 || values[0] is not { } secret || !SecretPattern().IsMatch(secret))
            throw new BadInputException($"the {Header} header must be 32 to 128 letters, digits, '-' or '_'");
        return new Player(uid, SqlGameStore.HashSecret(secret));
    }

    /// <summary>Turns a refused write into its reply: 401 without a secret, 403 with another player's, 429 past a bound.</summary>
    public static void Check(WriteOutcome outcome)
    {
        switch (outcome)
        {
            case WriteOutcome.SecretMissing: throw new BadInputException($"this write needs the player's {Header} header", StatusCodes.Status401Unauthorized);
            case WriteOutcome.SecretWrong: throw new BadInputException("the player secret does not match this uid", StatusCodes.Status403Forbidden);
            case WriteOutcome.TooMany: throw new BadInputException("this player has sent as many as the server takes today", StatusCodes.Status429TooManyRequests);
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{32,128}$")]
    private static partial Regex SecretPattern();
}
