/*
 * Builds a stage of clip players that all come from one factory, Player, which sets a player up
 * but starts nothing. What moves each one afterwards differs: the plain and mirrored players get a
 * single PlayAction call, the timeline one is bound to a looping director, and the hero and the
 * prism bubble each carry a small behaviour that counts down in Update and restarts the clip.
 * Those behaviours do nothing until their clip has been handed to them, and they share no state
 * with each other. Textures are registered before any clip asset is loaded.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The "ball_roll_show" frame clip: a large bubble rolls in, shines and idles, then rolls in again from the
/// other side in its next suit; below, one plain, one mirrored and one driven by a looping timeline whose
/// action and mirror tracks take over the player. In the middle, a prism group bubble recolours again and again
/// under the "questionmark" frame clip.
/// </summary>
public static class ClipDemoScene
{
    public const string Name = "clip-demo";
    public const string ClipPath = "ClipAnimation/ball_roll_show";
    public const string QuestionMarkPath = "ClipAnimation/questionmark";
    /// <summary>
    /// Action indices within the ball_roll_show clip, used both by PlayAction and by the timeline's
    /// ActionID_. The questionmark clip has its own numbering, so Recolourer passes a literal 0.
    /// </summary>
    const int RollIn = 0, IdleShine = 1;

    public static void Build(Scene scene)
    {
        ClipTextures.RegisterAll();
        DemoStage.Build(new Color(0.05f, 0.08f, 0.2f), new Color(0.12f, 0.22f, 0.5f), new Color(0.04f, 0.06f, 0.16f));
        Label("Frame clips", 72, new Vector3(0, 5.3f, 0), new Color(1f, 0.9f, 0.4f));
        Label("rolls, shines, mirrors and suits", 30, new Vector3(0, 4.5f, 0), new Color(0.85f, 0.9f, 1f, 0.9f));

        var asset = ClipAnimationDataAsset.Load(ClipPath);
        // Without the main clip the backdrop and headings stay, but no player is made, not even
        // the prism, which uses another clip.
        if (asset == null)
        {
            Label("clip file missing", 34, Vector3.Zero, new Color(1f, 0.5f, 0.45f));
            return;
        }

        // No action is started here: SuitCycler.Start does that, and it gives up if Clip is still
        // null by then.
        var hero = Player(asset, "Hero clip", new Vector3(0, 1.4f, 0), 2.6f);
        hero.GameObject.AddComponent<SuitCycler>().Clip = hero;

        // Nothing listens for the end of this roll, so the demo starts no further action on it.
        Player(asset, "Plain clip", new Vector3(-2.2f, -3.4f, 0), 1.3f).PlayAction(RollIn, ClipAnimation.PlayType.eNotCircle, false);
        var mirrored = Player(asset, "Mirrored clip", new Vector3(0, -3.4f, 0), 1.3f);
        mirrored.SetFlipY(true);
        mirrored.SetSuit(0, 0);
        mirrored.PlayAction(IdleShine, ClipAnimation.PlayType.eCircle, false);
        TimelineDriven(Player(asset, "Timeline clip", new Vector3(2.2f, -3.4f, 0), 1.3f));
        // A missing questionmark clip drops only the prism and its caption.
        if (ClipAnimationDataAsset.Load(QuestionMarkPath) is { } recolour) Prism(recolour, new Vector3(0, -1.2f, 0), 2f);

        Label("plain", 28, new Vector3(-2.2f, -4.6f, 0), new Color(1, 1, 1, 0.75f));
        Label("mirrored", 28, new Vector3(0, -4.6f, 0), new Color(1, 1, 1, 0.75f));
        Label("timeline", 28, new Vector3(2.2f, -4.6f, 0), new Color(1, 1, 1, 0.75f));
    }

    /// <summary>
    /// The returned player has its asset but no action; the caller picks the suit, mirror and
    /// action.
    /// </summary>
    static ClipAnimation Player(ClipAnimationDataAsset asset, string name, Vector3 at, float scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().SortingLayerName = "EffectLayer";
        var clip = go.AddComponent<ClipAnimation>();
        clip.ClipAnimationDataAsset_ = asset;
        return clip;
    }

    // A bubble under the prism group's mark; the clip plays over it each time it takes the next colour.
    static void Prism(ClipAnimationDataAsset asset, Vector3 at, float scale)
    {
        BoardSprites.RegisterAll();
        CoverSprites.RegisterAll();
        var root = new GameObject("Prism bubble");
        root.Transform.Position = at;
        root.Transform.LocalScale = new Vector3(scale, scale, 1);
        var bubble = root.AddComponent<SpriteRenderer>();
        bubble.SpriteName = BoardSprites.ColorNames[0];
        bubble.SortingLayerName = GameSortingLayers.BubbleLayer;
        var mark = new GameObject("Prism mark").AddComponent<SpriteRenderer>();
        mark.Transform.SetParent(root.Transform, false);
        mark.SpriteName = "questionmark";
        mark.SortingLayerName = GameSortingLayers.BubbleLayer;
        mark.SortingOrder = 1;
        var clip = Player(asset, "Recolour clip", Vector3.Zero, 1f);
        // Parented without keeping world values, the clip takes on the bubble's scale: its own 1
        // times the root's 2 draws it at 2.
        clip.Transform.SetParent(root.Transform, false);
        clip.Transform.LocalPosition = Vector3.Zero;
        root.AddComponent<Recolourer>().Set(bubble, clip);
        Label("prism recolour", 28, at + new Vector3(0, -1.1f, 0), new Color(1, 1, 1, 0.75f));
    }

    // Rolls in and shines, idles, then flips the mirror: the timeline's tracks override the player's own choice.
    static void TimelineDriven(ClipAnimation clip)
    {
        // AddClip takes a start and a length. The actions fill 1.4 + 2.6 = 4 s and the mirror 2 +
        // 2 = 4 s, matching Duration, so the loop has no gap; the mirror flips 0.6 s into the
        // idle. Change one length and the others must follow.
        var timeline = new TimelineAsset("clip demo") { FrameRate = 60, Duration = 4 };
        var actions = timeline.AddTrack<ClipAnimationPlayActionTrack>("actions");
        actions.AddClip(0, 1.4, new ClipAnimationChangeActionBehaviour { ActionID_ = RollIn, PlayType_ = ClipAnimation.PlayType.eNotCircle });
        actions.AddClip(1.4, 2.6, new ClipAnimationChangeActionBehaviour { ActionID_ = IdleShine, PlayType_ = ClipAnimation.PlayType.eCircle });
        var flips = timeline.AddTrack<ClipAnimationFlipTrack>("mirror");
        flips.AddClip(0, 2, new ClipAnimationFlipBehaviour { FlipY_ = false });
        flips.AddClip(2, 2, new ClipAnimationFlipBehaviour { FlipY_ = true });
        // Neither track carries a suit, so it is set once here.
        clip.SetSuit(0, 1);
        var director = clip.GameObject.AddComponent<PlayableDirector>();
        director.ExtrapolationMode = DirectorWrapMode.Loop;
        director.PlayableAsset = timeline;
        director.SetGenericBinding(actions, clip);
        director.SetGenericBinding(flips, clip);
        clip.GameObject.AddComponent<PlayableDirectorControl>();
    }

    static void Label(string text, int size, Vector3 at, Color color)
    {
        var label = new GameObject("Label " + text).AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        // Only the 72 heading reaches the threshold; captions of 28 to 34 get width 0, which
        // leaves the outline colour without effect.
        label.OutlineWidth = size >= 60 ? 4 : 0;
        label.OutlineColor = new Color(0.1f, 0.12f, 0.35f);
        label.SortingLayerName = "Top";
        label.Transform.Position = at;
    }

    /// <summary>Every 1.2 s the bubble takes the next colour and the recolour clip plays once over it.</summary>
    sealed class Recolourer : Behaviour
    {
        SpriteRenderer? _bubble;
        ClipAnimation? _clip;
        int _colour;
        /// <summary>
        /// The first change comes after 0.4 s, later ones after 1.2 s.
        /// </summary>
        float _wait = 0.4f;

        public void Set(SpriteRenderer bubble, ClipAnimation clip)
        {
            _bubble = bubble;
            _clip = clip;
        }

        protected override void Update()
        {
            if (_bubble == null || _clip == null) return;
            _wait -= Time.DeltaTime;
            if (_wait > 0f) return;
            _wait = 1.2f;
            // Starts at 0, the colour Prism already shows, so the first change moves to index 1;
            // the remainder wraps the last index back to 0.
            _colour = (_colour + 1) % BoardSprites.ColorNames.Length;
            _bubble.SpriteName = BoardSprites.ColorNames[_colour];
            _clip.PlayAction(0, ClipAnimation.PlayType.eNotCircle, false);
        }
    }

    /// <summary>Rolls in once; when that ends, idles a while, then rolls in from the other side in the next suit.</summary>
    sealed class SuitCycler : Behaviour
    {
        public ClipAnimation? Clip;
        int _suit = -1;
        /// <summary>
        /// Negative means not idling: Update then leaves the roll alone until the end-of-roll
        /// handler sets a time.
        /// </summary>
        float _idle = -1f;

        protected override void Start()
        {
            if (Clip == null) return;
            // Subscribed before the first roll starts, so its end cannot be missed. The handler
            // only starts the looping idle and sets the countdown; Update starts the next roll,
            // whose end calls the handler again.
            Clip.OnPlayOverWhenNotCircle += () =>
            {
                Clip.PlayAction(IdleShine, ClipAnimation.PlayType.eCircle, false);
                _idle = 1.6f;
            };
            Clip.PlayAction(RollIn, ClipAnimation.PlayType.eNotCircle, false);
        }

        protected override void Update()
        {
            if (Clip == null || _idle < 0f) return;
            _idle -= Time.DeltaTime;
            // Once past zero the countdown stays negative, so the steps below run once per idle.
            if (_idle >= 0f) return;
            // Steps through -1 and then every suit index: with three suits, -1, 0, 1, 2 and back
            // to -1. The first roll sets no suit, so the second is the first to use index 0.
            _suit = _suit >= ClipTextures.BallRollShowSuits.Length - 1 ? -1 : _suit + 1;
            Clip.SetSuit(0, _suit);
            Clip.SetFlipY(!Clip.IsFlipY());
            Clip.PlayAction(RollIn, ClipAnimation.PlayType.eNotCircle, false);
        }
    }
}
