/*
 * Builds a looping demo of the action library: text and a backdrop, then a launcher that fills a
 * fixed set of hex cells and starts over. Build creates an empty board object and hands its
 * transform to Launcher, which stays idle while that reference is null. Launcher works out its
 * cells in Start, and each timed Update either fires one bubble at the next cell or, once the
 * cells run out, clears the board. The bubbles are children of the board, so clearing needs no
 * list of its own.
 */
using System.Numerics;
using Engine;
using Game.Art;
using QmxKit.Actions;
using QmxKit.Utils;

namespace Game.Desktop;

/// <summary>Bubbles that pop in with a jelly wobble, fly curved paths into a cluster and breathe there.</summary>
public static class ActionsDemoScene
{
    public const string Name = "actions-demo";

    public static void Build(Scene scene)
    {
        DemoStage.Build(new Color(0.07f, 0.1f, 0.24f), new Color(0.2f, 0.18f, 0.5f), new Color(0.05f, 0.07f, 0.18f));

        var title = new GameObject("Title").AddComponent<WorldText>();
        title.Text = "Actions";
        title.FontSize = 70;
        title.Color = new Color(1f, 0.88f, 0.35f);
        title.OutlineWidth = 4;
        title.OutlineColor = new Color(0.35f, 0.12f, 0.05f);
        title.SortingLayerName = "Top";
        title.Transform.Position = new Vector3(0, 5.2f, 0);
        title.GameObject.RunAction(EffectUtil.CreateBreatheEffect(title.GameObject, 1.04f, 0.97f, 0.6f));

        var subtitle = new GameObject("Subtitle").AddComponent<WorldText>();
        subtitle.Text = "jelly pops and curved flights";
        subtitle.FontSize = 30;
        subtitle.Color = new Color(0.85f, 0.9f, 1f, 0.9f);
        subtitle.SortingLayerName = "Top";
        subtitle.Transform.Position = new Vector3(0, 4.4f, 0);

        var board = new GameObject("Board");
        new GameObject("Launcher").AddComponent<Launcher>().Board = board.Transform;
    }

    /// <summary>Pops a bubble in at the cannon every few frames and flies it to the next free cell of a small hex cluster.</summary>
    sealed class Launcher : Behaviour
    {
        const float Cell = 0.76f;
        static readonly Vector3 Muzzle = new(0, -4.8f, 0);
        static readonly BesizeControlConfig Side = new(25, 60, 0.35f, 0.6f);

        public Transform? Board;
        readonly List<Vector3> _cells = new();
        int _next;
        float _wait;

        protected override void Start()
        {
            // Six rows alternate 9 and 8 cells, 51 in all. Odd rows shift by half a cell, so row 0
            // spans x -3.04 to 3.04 and row 1 spans -2.66 to 2.66. The factor 0.866 is about half
            // the square root of 3, the row spacing of a hex packing.
            for (var row = 0; row < 6; row++)
            {
                var count = row % 2 == 0 ? 9 : 8;
                for (var col = 0; col < count; col++)
                    _cells.Add(new Vector3((col - 4f + (row % 2) * 0.5f) * Cell, 3.2f - row * Cell * 0.866f, 0));
            }
        }

        protected override void Update()
        {
            _wait -= Time.DeltaTime;
            if (_wait > 0f || Board == null) return;
            _wait = 0.12f;
            if (_next >= _cells.Count)
            {
                _next = 0;
                ClearBoard();
                // Replaces the 0.12 s set above with a longer pause before the next round. With 51
                // bubbles the last one waits 0.75 s before it starts to shrink.
                _wait = 0.9f;
                return;
            }
            Fire(_cells[_next], _next);
            _next++;
        }

        void Fire(Vector3 cell, int index)
        {
            var go = new GameObject($"Bubble {index}");
            go.Transform.SetParent(Board, false);
            go.Transform.Position = Muzzle;
            var sr = go.AddComponent<SpriteRenderer>();
            // The index falls by one per bubble but repeats at every third, giving 0, 5, 4, 4, 3,
            // 2, 2 and so on. The result is 0 to 5, so BubbleColors needs at least six entries.
            sr.SpriteName = GameSprites.BubbleColors[(index * 5 + index / 3) % 6].name;
            sr.SortingLayerName = "FlyLayer";

            var flight = new QzEaseSineInOut(EffectUtil.CreateBesizeAction(Board!, Muzzle, cell, 0.7f, Side));
            go.RunActions(
                EffectUtil.CreateJellyPopAction(go, 0f),
                flight,
                new QmxCallFuncN(t =>
                {
                    if (t == null) return;
                    // Bubbles travel on FlyLayer and join BubbleLayer only on arrival, so sorting
                    // tells moving bubbles from settled ones.
                    if (t.GetComponent<SpriteRenderer>() is { } r) r.SortingLayerName = "BubbleLayer";
                    t.RunAction(EffectUtil.CreateJellyAction(t, 0f, 1.2f));
                }));
        }

        void ClearBoard()
        {
            var delay = 0f;
            // Loops over a copy, because the actions started here end by removing the children
            // from the board.
            foreach (var child in Board!.Children.ToArray())
            {
                var go = child.GameObject;
                // The clear comes about 0.12 s after the last launch, so a bubble may still be
                // running its launch actions, which would compete with the shrink.
                go.StopAllActions();
                go.RunActions(
                    new QzDelayTime(delay),
                    new QzSpawn(new QzEaseBackIn(new QzScaleTo(0.25f, 0.2f)), new QzFadeOut(0.25f)),
                    new QzRemoveSelf());
                delay += 0.015f;
            }
        }
    }
}
