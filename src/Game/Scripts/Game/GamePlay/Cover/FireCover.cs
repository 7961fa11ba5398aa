using Engine;
/// <summary>A fire charge for the free rocket; its look is fixed by the super-rocket buff when it is made.</summary>
public class FireCover : Cover
{
    public override bool Init()
    {
        var super = SuperRocketBuffSystem.GetInstance()?.HasBuff() == true;
        config.sprite.name = super ? "fire_superEnergy" : "fire_energy";
        config.zorder = 100;
        return base.Init();
    }
}
