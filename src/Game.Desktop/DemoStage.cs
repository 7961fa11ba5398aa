using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>What every world-space demo starts with: the main camera and a banded vertical gradient.</summary>
internal static class DemoStage
{
    public static Camera Build(Color clear, Color top, Color bottom, int bands = 32)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = clear;
        cam.Transform.Position = new Vector3(0, 0, -10);

        // Bands overlap a little so no seam shows between them.
        var backdrop = new GameObject("Backdrop");
        var height = 13.2f / bands;
        for (var i = 0; i < bands; i++)
        {
            var band = new GameObject("Backdrop" + i).AddComponent<ShapeRenderer>();
            band.Transform.SetParent(backdrop.Transform, false);
            band.Size = new Vector2(7.4f, height + 0.05f);
            band.Transform.LocalPosition = new Vector3(0, 6.6f - height * (i + 0.5f), 5);
            band.Color = Color.Lerp(top, bottom, i / (float)(bands - 1));
        }
        var fit = cam.AddComponent<FitDesignWidth>();
        fit.Backdrop = backdrop.Transform;
        fit.Apply();
        return camera;
    }

    /// <summary>
    /// Keeps the whole 720-pixel design width in view: a screen taller than the design shows more height
    /// instead of cutting the sides, and the backdrop stretches to fill it.
    /// </summary>
    sealed class FitDesignWidth : Behaviour
    {
        public Transform? Backdrop;

        public void Apply()
        {
            // The logical screen is always the design width, so one logical pixel is one design pixel.
            GetComponent<Camera>()!.OrthographicSize = Screen.Height / Screen.PixelsPerUnit / 2f;
            if (Backdrop != null) Backdrop.LocalScale = new Vector3(1, Screen.Height / (float)Screen.DesignHeight, 1);
        }

        protected override void LateUpdate() => Apply();
    }
}
