using System.Numerics;
using Engine;

namespace ZoqCoreEx.Extention;

/// <summary>Makes its effect as a child when created, so the effect's end mode acts on this object.</summary>
public sealed class ParticleSystemExtendLoader : Behaviour
{
    public ParticleSystemExtend? mParticleSystemExtend_;
    public bool mInvisibleFirst_;

    protected override void Awake()
    {
        if (mInvisibleFirst_) GameObject.SetActive(false);
        if (mParticleSystemExtend_ == null) return;
        var effect = Instantiate(mParticleSystemExtend_, Transform);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
        effect.mPoolObject_ = GameObject;
    }
}
