/// <summary>The cannon in its least form: what the level set-up and the board scroll call on it.</summary>
public class Battery : CCNode
{
    [NonSerialized] public GameLayer? layer;

    public void InitWith(GameLayer gameLayer) => layer = gameLayer;

    public void LoadingBullets(Bubble bu, bool isSmallBall) { }

    public void SetTopHeight(float height) { }

    public void Clear() { }
}
