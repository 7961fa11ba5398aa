using Engine;

namespace ZoqCoreEx;

/// <summary>
/// A component whose designer-set fields go through the object-graph serializer; the serializer tells it
/// before it writes and after it reads, and the text it wrote last is kept with the component.
/// </summary>
public abstract class SerializedBehaviour : Behaviour
{
    [SerializeField] string _serializationData = "";

    protected virtual void OnBeforeSerialize() { }

    protected virtual void OnAfterDeserialize() { }

    protected virtual string SerializationData
    {
        get => _serializationData;
        set => _serializationData = value ?? "";
    }
}
