using Engine;

/// <summary>
/// Sets a float shader property of its object's renderer to a random whole number in 0 .. max - 1 every
/// <see cref="mChangeTime_"/> seconds, as a per-renderer override that leaves the shared material alone.
/// </summary>
public sealed class RendererShaderPropertyRandomControl : Behaviour
{
    public string mPropertyName_ = "";
    public int mMaxVal_ = 1;
    public float mChangeTime_;
    float mTimer_;
    Renderer? mRenderer_;

    protected override void Start()
    {
        mRenderer_ = GetComponent<Renderer>();
        mTimer_ = mChangeTime_;
    }

    protected override void Update()
    {
        if (mRenderer_ == null) return;
        if (mTimer_ > 0f)
        {
            mTimer_ -= Time.DeltaTime;
            return;
        }
        mTimer_ = mChangeTime_;
        mRenderer_.Properties.SetFloat(mPropertyName_, RandomSource.Range(0, mMaxVal_));
    }
}
