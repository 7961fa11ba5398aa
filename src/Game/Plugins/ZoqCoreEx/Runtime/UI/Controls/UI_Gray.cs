using System.Collections;
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Switches the image on its object to the grey material and back to the one it had when created.</summary>
public sealed class UI_Gray : Behaviour
{
    public const string GrayMaterialPath = "__UI__/UI_Gray";

    public Image? mCR_;
    public UIMaterial? mMat_;
    public int mMatIndex_;
    public UIMaterial? mPreMat_;
    public Image? mImage_;
    /// <summary>Grey asked for before the image could be found; applied at start.</summary>
    public bool mGrayTag;

    /// <summary>The shared grey material; the built-in grey look when the resource is missing.</summary>
    public static UIMaterial LoadGrayMaterial() => Resources.Load<UIMaterial>(GrayMaterialPath) ?? UIMaterial.Grey;

    protected override void Awake()
    {
        if (mMat_ == null) mMat_ = LoadGrayMaterial();
        mCR_ = GetComponent<Image>();
        if (mCR_ != null && mCR_.Material != null) mPreMat_ = mCR_.Material;
    }

    protected override void Start()
    {
        if (!mGrayTag) return;
        SetGray(true);
        mGrayTag = false;
    }

    public void SetGray(bool set)
    {
        if (mCR_ == null) mCR_ = GetComponent<Image>();
        if (mCR_ == null)
        {
            Log.Info($"UI_Gray on '{GameObject.Name}': no image yet, grey waits for the start");
            mGrayTag = set;
            return;
        }
        mCR_.Material = set ? mMat_ : mPreMat_;
    }

    public IEnumerator WaitToInitCR(bool set)
    {
        yield return null;
        mCR_ = GetComponent<Image>();
        SetGray(set);
    }
}
