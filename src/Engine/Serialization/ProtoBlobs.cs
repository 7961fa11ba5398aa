using Google.Protobuf;

namespace Engine.Serialization;

/// <summary>Protobuf messages as byte blobs for the file cache.</summary>
public static class ProtoBlobs
{
    public static byte[] ToBytes(IMessage message) => message.ToByteArray();

    /// <summary>Merges the bytes into the message; false (logged) when they are not a valid message.</summary>
    public static bool TryMergeFrom(IMessage message, byte[]? bytes)
    {
        if (bytes == null) return false;
        try
        {
            message.MergeFrom(bytes);
            return true;
        }
        catch (InvalidProtocolBufferException e)
        {
            Log.Error($"protobuf: cannot read {message.Descriptor.Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>A new message of the type read from the bytes, or null (logged) when they are not valid.</summary>
    public static T? Parse<T>(byte[]? bytes) where T : class, IMessage<T>, new()
    {
        var m = new T();
        return TryMergeFrom(m, bytes) ? m : null;
    }
}
