using System.Collections;
using System.Text.Json;
using Engine;
using Engine.Serialization;
using Engine.Web;

namespace Zoq.Utils;

/// <summary>
/// Posts an object as JSON and hands the reply's code and data, or a local error code, to a call-back once:
/// 4003 the request did not complete (no connection, time-out, a reply over the size limit), 4004 the reply is
/// not a reply record. The reply is read off the main thread. A call-back that throws is logged; it is not
/// called a second time.
/// </summary>
public sealed class HttpUtil : MonoSingleton<HttpUtil>
{
    public static int HttpRequestTimeout = 10;

    public const int CodeNotCompleted = 4003;
    public const int CodeBadReply = 4004;

    public override void Init() { }

    public void HttpPost(string url, object? postObj, Action<int, string>? result) => StartCoroutine(_HttpPost(url, postObj, result));

    IEnumerator _HttpPost(string url, object? postObj, Action<int, string>? result)
    {
        var request = WebRequest.PostJson(url, Json.ToJson(postObj), HttpRequestTimeout);
        request.ReadReply = ParseReply;
        yield return request.Send();
        if (request.Result == WebResult.ConnectionError || request.ReplyTooLarge) { Answer(result, CodeNotCompleted, ""); yield break; }
        // Whatever the HTTP status, a body in the reply form is the server's answer.
        var reply = request.Parsed as ResponseData;
        if (reply == null) Answer(result, CodeBadReply, "");
        else Answer(result, reply.code, reply.data);
    }

    static void Answer(Action<int, string>? result, int code, string data)
    {
        if (result == null) return;
        try { result(code, data); }
        catch (Exception e) { Log.Exception(e, "HttpUtil: reply call-back"); }
    }

    /// <summary>The reply record of a JSON object (missing members keep their defaults), or null.</summary>
    static ResponseData? ParseReply(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var reply = new ResponseData();
            if (root.TryGetProperty(nameof(ResponseData.code), out var code))
            {
                if (code.ValueKind != JsonValueKind.Number || !code.TryGetInt32(out reply.code)) return null;
            }
            if (root.TryGetProperty(nameof(ResponseData.errMsg), out var msg) && msg.ValueKind == JsonValueKind.String) reply.errMsg = msg.GetString()!;
            if (root.TryGetProperty(nameof(ResponseData.data), out var data))
            {
                if (data.ValueKind == JsonValueKind.String) reply.data = data.GetString()!;
                else if (data.ValueKind != JsonValueKind.Null) return null;
            }
            return reply;
        }
        catch (JsonException) { return null; }
    }
}
