using System.Numerics;
using Engine;

/// <summary>A node showing one sprite of the bubble atlas.</summary>
public class CCSprite : CCNode
{
    public SpriteRenderer spriteRenderer = null!;

    /// <summary>A sprite name the atlas lacks still makes the node, without a sprite.</summary>
    public static CCSprite Create(string name = "")
    {
        var sprite = new GameObject("CCSprite").AddComponent<CCSprite>();
        if (name.Length > 0) sprite.SetSprite(AssetManager.GetInstance().GetSprite(name));
        return sprite;
    }

    protected override void Awake()
    {
        spriteRenderer = GameObject.GetOrAddComponent<SpriteRenderer>();
        base.Awake();
    }

    public void SetSprite(Sprite? sp) => spriteRenderer.Sprite = sp;

    public Vector2 size => spriteRenderer.WorldSize;

    public Vector2 GetContentSize() => size;
}
