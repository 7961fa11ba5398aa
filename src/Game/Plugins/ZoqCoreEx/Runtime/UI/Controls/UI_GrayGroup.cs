/*
 * Remembers each listed image's material in a dictionary keyed by image reference, so SetGray can
 * swap in the grey material and later restore the recorded one. Start fills the dictionary, and
 * SetGray adds images that joined the list afterwards.
 */
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Greys a list of images together and gives each its own material back.</summary>
public sealed class UI_GrayGroup : Behaviour
{
    public UIMaterial? mDefaultGrayMaterial_;
    public List<Image> mImageList_ = new();
    public Dictionary<Image, UIMaterial?>? mPreMaterialToImageDic_;

    protected override void Start()
    {
        mPreMaterialToImageDic_ ??= new Dictionary<Image, UIMaterial?>(ReferenceEqualityComparer.Instance);
        mPreMaterialToImageDic_.Clear();
        foreach (var image in mImageList_)
            if (image != null) mPreMaterialToImageDic_[image] = image.Material;
        mDefaultGrayMaterial_ ??= UI_Gray.LoadGrayMaterial();
    }

    public void SetGray(bool set)
    {
        mPreMaterialToImageDic_ ??= new Dictionary<Image, UIMaterial?>(ReferenceEqualityComparer.Instance);
        foreach (var image in mImageList_)
        {
            if (!image.IsAlive()) continue;
            if (set)
            {
                // TryAdd keeps the first record: on a second SetGray(true) the image already wears
                // the grey material, which must not be stored as its own.
                mPreMaterialToImageDic_.TryAdd(image, image.Material);
                image.Material = mDefaultGrayMaterial_ ?? UI_Gray.LoadGrayMaterial();
            }
            else if (mPreMaterialToImageDic_.TryGetValue(image, out var own)) image.Material = own;
        }
    }
}
