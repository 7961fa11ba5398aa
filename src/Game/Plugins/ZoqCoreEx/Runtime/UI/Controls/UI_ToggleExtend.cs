using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Shows its own object while a toggle is on (or, with <see cref="mSaveCheck_"/>, while it is off).</summary>
public sealed class UI_ToggleExtend : Behaviour
{
    public Toggle? mToggle_;
    public bool mSaveCheck_;
    Toggle? mListened_;

    protected override void Awake()
    {
        if (mToggle_ == null) return;
        mListened_ = mToggle_;
        mToggle_.OnValueChanged.AddListener(OnToggleChanged);
    }

    protected override void Start()
    {
        if (mToggle_ != null) GameObject.SetActive(mToggle_.IsOn ^ mSaveCheck_);
    }

    void OnToggleChanged(bool on) => GameObject.SetActive(on ^ mSaveCheck_);

    protected override void OnDestroy()
    {
        if (mListened_.IsAlive()) mListened_!.OnValueChanged.RemoveListener(OnToggleChanged);
    }
}
