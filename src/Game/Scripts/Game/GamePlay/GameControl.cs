/// <summary>The level scene's controller, in the least form the cell views call: the running layer.</summary>
public partial class GameControl : CCNode
{
    public static GameControl? instance;

    [NonSerialized] public GameLayer? layer;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        base.OnDestroy();
    }
}
