namespace Zoq.Utils;

/// <summary>The reply of the JSON helper's server: a code, a message and the payload as text.</summary>
[Serializable]
public sealed class ResponseData
{
    public int code;
    public string errMsg = "";
    public string data = "";
}
