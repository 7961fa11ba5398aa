/// <summary>
/// The native side of the SDK facade: static methods called by name with a list of arguments (texts, 32- and
/// 64-bit integers, booleans, floats, doubles) and a typed result. Answers to asynchronous requests come back
/// later as named text messages to <see cref="ZoqSdkListener"/>.
/// </summary>
public interface ISdkBridge
{
    void CallStatic(string method, params object?[] args);

    T? CallStatic<T>(string method, params object?[] args);
}
