using Engine;
using Engine.Particles;

namespace ZoqCoreEx;

/// <summary>Feeds a particle material property the real time, so its texture animation ignores pauses and the time scale.</summary>
public sealed class UI_ParticleRenderUVUnTimeScale : Behaviour
{
    public ParticleEmitter? mPs_;
    public string mPropertyName_ = "";
    public Renderer? mRenderer_;
    public int mPropertyID_;
    public MaterialProperties? mMaterialPropertyBlock_;

    protected override void Start()
    {
        if (mPs_ == null) return;
        mRenderer_ = mPs_;
        mPropertyID_ = StringComparer.Ordinal.GetHashCode(mPropertyName_ ?? "");
        mMaterialPropertyBlock_ = new MaterialProperties();
    }

    protected override void Update()
    {
        if (!mRenderer_.IsAlive() || mMaterialPropertyBlock_ == null) return;
        mMaterialPropertyBlock_.SetFloat(mPropertyName_ ?? "", Time.RealtimeSinceStartup);
        mMaterialPropertyBlock_.CopyTo(mRenderer_!.Properties);
    }
}
