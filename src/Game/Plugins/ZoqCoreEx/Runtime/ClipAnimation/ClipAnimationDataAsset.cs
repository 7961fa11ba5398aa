using Engine;

namespace ZoqCoreEx;

/// <summary>
/// A clip-animation asset: the bytes, one material per texture index, optional suit materials per index,
/// and the decoded model, decoded on first request and shared by every player.
/// </summary>
public sealed class ClipAnimationDataAsset
{
    public const string SuitExtension = ".png";

    public string Name { get; set; } = "";
    public TextAsset? ClipAnimationBin_;
    /// <summary>The decoded model: a cache, empty until first requested.</summary>
    public ClipAnimationData? ClipAnimationData_;
    public float DefaultScale_ = 0.01f;
    public List<Material?> SourceMaterialList_ = new();
    public Dictionary<int, List<Material?>>? SuitMaterialsDic_;

    public bool IsLoaded => ClipAnimationData_ != null;

    /// <summary>
    /// A shipped clip: the bytes at <paramref name="resourcePath"/> and, for each texture (and suit) the file
    /// names, a material whose main texture is the sprite painted under that name. Null, logged, when the
    /// bytes are missing or their texture section cannot be read.
    /// </summary>
    public static ClipAnimationDataAsset? Load(string resourcePath)
    {
        var bytes = Resources.LoadBytes(resourcePath);
        if (bytes == null) return null;
        var asset = new ClipAnimationDataAsset
        {
            Name = Path.GetFileName(resourcePath.Replace('\\', '/')),
            ClipAnimationBin_ = new TextAsset(resourcePath, bytes),
        };
        List<ClipAnimationMaterialInfo> infos;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            infos = asset.ReadMaterialsInfo(new ZoqBinaryReader(stream));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"Clip animation \"{resourcePath}\": cannot read its textures: {e.Message}");
            return null;
        }
        foreach (var info in infos)
        {
            if (info.SourceMaterialIndex_ >= 0)
                asset.SourceMaterialList_[info.SourceMaterialIndex_] = MaterialFor(info.TextureName_);
            else
                asset.SuitMaterialsDic_![info.SuitPositionIndex_][info.SuitChangeIndex_] =
                    MaterialFor(info.TextureName_.EndsWith(SuitExtension, StringComparison.Ordinal) ? info.TextureName_[..^SuitExtension.Length] : info.TextureName_);
        }
        return asset;
    }

    static Material MaterialFor(string textureName) => new() { Name = textureName, MainTexture = Sprites.Get(textureName) };

    /// <summary>The decoded model (decoded on first use), or null when there are no bytes or they do not decode.</summary>
    public ClipAnimationData? GetClipAnimationData(bool quiet)
    {
        if (ClipAnimationBin_ == null)
        {
            if (!quiet) Log.Error("ClipAnimationBin file not set for ClipAnimationDataAsset: " + Name);
            ClipAnimationData_ = null;
            return null;
        }
        if (ClipAnimationData_ != null) return ClipAnimationData_;
        try
        {
            var data = ReadClipAnimationData(ClipAnimationBin_.Bytes);
            data.DefaultScale_ = DefaultScale_;
            return ClipAnimationData_ = data;
        }
        catch (Exception e)
        {
            if (!quiet)
                Log.Error("Error reading ClipAnimationBin file for ClipAnimationDataAsset: " + Name + "\n" + e.Message + "\n" + e.StackTrace);
            return null;
        }
    }

    public void Clear() => ClipAnimationData_ = null;

    public void DefaultScaleChanged()
    {
        if (ClipAnimationData_ != null) ClipAnimationData_.DefaultScale_ = DefaultScale_;
    }

    /// <summary>Decodes a whole clip file; decoding errors go to the caller.</summary>
    public static ClipAnimationData ReadClipAnimationData(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var data = new ClipAnimationData();
        data.ReadData(new ZoqBinaryReader(stream));
        return data;
    }

    /// <summary>
    /// Reads the texture section, makes empty material lists of the right sizes and names the texture
    /// files they need, each texture followed by its suits.
    /// </summary>
    public List<ClipAnimationMaterialInfo> ReadMaterialsInfo(ZoqBinaryReader ibr)
    {
        ibr.ReadByte();
        var count = ibr.ReadByte();
        SourceMaterialList_ = new List<Material?>(new Material?[count]);
        var infos = new List<ClipAnimationMaterialInfo>();
        for (var i = 0; i < count; i++)
        {
            infos.Add(new ClipAnimationMaterialInfo { TextureName_ = ibr.ReadStringUTF(), SourceMaterialIndex_ = i, Data_ = this });
            var suits = ibr.ReadByte();
            if (suits <= 0) continue;
            SuitMaterialsDic_ ??= new Dictionary<int, List<Material?>>();
            SuitMaterialsDic_[i] = new List<Material?>(new Material?[suits]);
            for (var j = 0; j < suits; j++)
                infos.Add(new ClipAnimationMaterialInfo { TextureName_ = ibr.ReadStringUTF() + SuitExtension, SuitPositionIndex_ = i, SuitChangeIndex_ = j, Data_ = this });
        }
        return infos;
    }
}
