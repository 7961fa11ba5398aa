namespace ZoqCoreEx;

/// <summary>One texture file a clip asset needs: a source texture, or a suit of one.</summary>
public sealed class ClipAnimationMaterialInfo
{
    public string TextureName_ = "";
    public ClipAnimationDataAsset? Data_;
    public int SourceMaterialIndex_ = -1;
    public int SuitPositionIndex_ = -1;
    public int SuitChangeIndex_ = -1;
}
