namespace Engine;

/// <summary>A text or binary asset as it stands in the content folder.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }
    public byte[] Bytes { get; }
    public string Text => Resources.DecodeUtf8(Bytes);
    public override string ToString() => Text;
}
