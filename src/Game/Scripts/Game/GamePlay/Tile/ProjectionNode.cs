/*
 * Marks a landing cell with one of two views: the "bubble_shot" skeleton when it exists and can be
 * created, otherwise a bubble at reduced opacity. Create stores the type and cell before Init,
 * which reads the type to build the view; SetTypeId later reskins the skeleton or swaps the
 * bubble.
 */
using Engine;

/// <summary>The ghost on the cell where the aimed shot will land: a ring skeleton in the shot's colour, or a faded bubble.</summary>
public class ProjectionNode : CCNode
{
    public const int GhostOpacity = 76;

    public IntCoord location = IntCoord.NPOS;
    public BallType typeId;
    [NonSerialized] public CCSpine? skeleton;
    [NonSerialized] public Bubble? bubble;

    public static ProjectionNode Create(BallType type, IntCoord location)
    {
        var node = new GameObject(nameof(ProjectionNode)).AddComponent<ProjectionNode>();
        node.typeId = type;
        node.location = location;
        node.Init();
        return node;
    }

    public bool Init()
    {
        // Success returns early, so only one view is built; a null from Create falls through to
        // the bubble.
        if (CCSpine.Exist("bubble_shot"))
        {
            skeleton = CCSpine.Create("bubble_shot");
            if (skeleton != null)
            {
                skeleton.SetAnimation(0, "circle", true);
                AddChild(skeleton);
                UpdateSkeleton();
                return true;
            }
        }
        bubble = Bubble.Create(typeId);
        if (bubble != null) AddChild(bubble);
        SetOpacity(GhostOpacity);
        return true;
    }

    /// <summary>
    /// For example, eRed gives "shot_red"; a type without its own case gives "shot_colour".
    /// </summary>
    public static string SkinFor(BallType type) => string.Format("shot_{0}", type switch
    {
        BallType.eDarkBlue => "blue",
        BallType.ePurple => "purple",
        BallType.eLightBlue => "skyblue",
        BallType.eYellw => "yellow",
        BallType.eGreen => "green",
        BallType.eRed => "red",
        _ => "colour",
    });

    public void UpdateSkeleton() => skeleton?.SetSkin(SkinFor(typeId));

    public void SetTypeId(BallType type)
    {
        // An unchanged type keeps the current view, so repeated calls build no new bubble.
        if (type == typeId) return;
        typeId = type;
        if (skeleton != null)
        {
            UpdateSkeleton();
            return;
        }
        bubble?.RemoveFromParent();
        bubble = Bubble.Create(type);
        if (bubble != null) AddChild(bubble);
    }

    /// <summary>
    /// Records the cell only; the node itself is not moved here.
    /// </summary>
    public void SetLocation(IntCoord location) => this.location = location;

    public IntCoord GetLocation() => location;

    public BallType GetTypeId() => typeId;
}
