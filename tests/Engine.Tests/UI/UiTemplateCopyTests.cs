/*
 * Builds a panel template with a rect, an image, a child label and a component that refers to that
 * label, then instantiates it under a canvas and compares the copy with the template after one
 * step. Besides plain values it checks that a reference between parts of the template leads to the
 * matching part of the copy.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Windows are built once as templates and copied; a copy must look and lay out like its template.</summary>
public class UiTemplateCopyTests
{
    [Fact]
    public void A_copied_interface_template_keeps_its_layout_look_and_inner_references()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvasGo = GameObject.CreateUI("Canvas");
        canvasGo.AddComponent<Canvas>();

        var template = GameObject.CreateTemplate("Panel", rect: true);
        var rt = (RectTransform)template.Transform;
        // Both anchors sit on the same point, so SizeDelta is the panel's whole size, 300 by 120,
        // whatever the canvas measures.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(300, 120);
        rt.AnchoredPosition = new Vector2(20, -40);
        var image = template.AddComponent<Image>();
        image.SpriteName = "__white__";
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var label = new GameObject("Label", true, null);
        label.Transform.SetParent(template.Transform, false);
        var text = label.AddComponent<Text>();
        text.Content = "Hello";
        var link = template.AddComponent<Holder>();
        // This reference stays inside the template's own tree, which is the case the copy has to
        // redirect.
        link.Label = text;

        var copy = EngineObject.Instantiate(template, canvasGo.Transform);
        host.Step();

        var crt = Assert.IsType<RectTransform>(copy.Transform);
        Assert.Equal(new Vector2(300, 120), crt.SizeDelta);
        Assert.Equal(new Vector2(20, -40), crt.AnchoredPosition);
        Assert.Equal(new Vector2(0, 1), crt.Pivot);
        var cimg = copy.GetComponent<Image>()!;
        Assert.Equal(image.Color, cimg.Color);
        Assert.Equal("__white__", cimg.SpriteName);
        var clabel = copy.Transform.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal("Hello", clabel.Content);
        // Compares by reference: a Holder still pointing at the template's label would fail here,
        // though both labels read "Hello".
        Assert.Same(clabel, copy.GetComponent<Holder>()!.Label);
        Assert.IsType<RectTransform>(clabel.Transform);
    }

    sealed class Holder : Behaviour
    {
        public Text? Label;
    }
}
