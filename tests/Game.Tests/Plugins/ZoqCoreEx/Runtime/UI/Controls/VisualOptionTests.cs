/*
 * Exercises small UI components that grey images, put particles into a window's drawing order,
 * drive an unscaled shader clock and hide a reference picture. Each test opens an ActionWorld
 * before it builds its objects, then adds components by code. Work that a component does on being
 * added can be read at once, while work left to its start or to later frames shows only after
 * world.Host has been stepped. The order of adding, setting and stepping is therefore part of what
 * is tested.
 */
using Engine;
using Engine.Particles;
using Engine.UI;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Controls;

public class VisualOptionTests
{
    [Fact]
    public void Grey_and_back_restores_the_material_the_image_had_when_the_component_was_made()
    {
        using var world = new ActionWorld();
        var own = new UIMaterial("own");
        var image = ActionWorld.Element().AddComponent<Image>();
        image.Material = own;
        var gray = image.GameObject.AddComponent<UI_Gray>();
        // The grey material is there without a frame having run, so the image and its own material
        // must be in place before UI_Gray is added.
        Assert.True(gray.mMat_!.Greyscale);
        gray.SetGray(true);
        Assert.Same(gray.mMat_, image.Material);
        // A material assigned while grey is on is not remembered: turning grey off puts back the
        // one held from the component's creation.
        image.Material = new UIMaterial("set in between");
        gray.SetGray(false);
        Assert.Same(own, image.Material);
    }

    [Fact]
    public void Grey_asked_for_before_the_image_exists_waits_for_the_start()
    {
        using var world = new ActionWorld();
        var go = ActionWorld.Element();
        var gray = go.AddComponent<UI_Gray>();
        gray.SetGray(true);
        // With no Image to act on, the request is only noted in mGrayTag. The step below applies
        // it and clears the flag.
        Assert.True(gray.mGrayTag);
        var image = go.AddComponent<Image>();
        world.Host.Step();
        Assert.True(image.Material!.Greyscale);
        Assert.False(gray.mGrayTag);
    }

    [Fact]
    public void A_grey_group_gives_back_what_it_recorded_first()
    {
        using var world = new ActionWorld();
        var a = ActionWorld.Element("a").AddComponent<Image>();
        var b = ActionWorld.Element("b").AddComponent<Image>();
        var mine = new UIMaterial("mine");
        a.Material = mine;
        var group = ActionWorld.Element("group").AddComponent<UI_GrayGroup>();
        group.mImageList_.AddRange(new[] { a, b });
        // This step lets the group record its images' materials, mine for a and null for b, so the
        // list has to be filled before it.
        world.Host.Step();
        // Before any grey: the materials of the start come back.
        a.Material = new UIMaterial("later");
        group.SetGray(false);
        Assert.Same(mine, a.Material);
        group.SetGray(true);
        Assert.All(new[] { a, b }, i => Assert.True(i.Material!.Greyscale));
        group.SetGray(false);
        Assert.Same(mine, a.Material);
        // Null is a recorded value too: b had no material, so ungreying must clear the grey one
        // from it.
        Assert.Null(b.Material);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Particles_in_a_window_join_its_canvas_order_keeping_their_own_as_a_bias(bool delayed, int frames)
    {
        using var world = new ActionWorld();
        var windowGo = ActionWorld.Element("window");
        var canvas = windowGo.AddComponent<Canvas>();
        canvas.SortingOrder = 120;
        windowGo.AddComponent<UI_Window>().autoRegister_ = false;
        var fx = ActionWorld.Element("fx", windowGo.Transform);
        var main = fx.AddComponent<ParticleEmitter>();
        main.SortingOrder = 3;
        var spark = ActionWorld.Element("spark", fx.Transform).AddComponent<ParticleEmitter>();
        // An inactive child emitter must still be given the window's order.
        spark.GameObject.SetActive(false);
        var option = fx.AddComponent<UI_ParticleRenderOption>();
        option.mDelayDoLogic_ = delayed;
        option.mDelayDoLogicFrames_ = frames;
        world.Host.Step();
        if (delayed)
        {
            // The first step alone must not touch a delayed emitter; its order changes within the
            // two further frames.
            Assert.Equal(3, main.SortingOrder);
            world.Host.Step(frames);
        }
        Assert.Equal((120, 120), (main.SortingOrder, spark.SortingOrder));
        // The emitter's order of 3 becomes a fudge of -0.3, minus a tenth per unit, while spark,
        // whose order was never set, gets 0.
        Assert.Equal(-0.3f, main.SortingFudge, 5);
        Assert.Equal(0f, spark.SortingFudge);
        Assert.Equal(canvas.SortingLayerID, main.SortingLayerID);
    }

    [Fact]
    public void The_uv_clock_keeps_moving_while_the_game_is_paused()
    {
        using var world = new ActionWorld();
        var fx = ActionWorld.Element("fx").AddComponent<ParticleEmitter>();
        var uv = fx.GameObject.AddComponent<UI_ParticleRenderUVUnTimeScale>();
        uv.mPs_ = fx;
        uv.mPropertyName_ = "_UVTime";
        Time.TimeScale = 0f;
        world.Host.Step(2);
        // Stepping first gives a written value to start from; the -1 default would enlarge the
        // difference measured below.
        var before = fx.Properties.GetFloat("_UVTime", -1f);
        world.Host.StepSeconds(0.5);
        Assert.True(fx.Properties.GetFloat("_UVTime", -1f) - before > 0.45f);
    }

    [Fact]
    public void A_reference_image_never_shows_at_run_time()
    {
        using var world = new ActionWorld();
        var go = ActionWorld.Element("reference");
        go.AddComponent<Image>();
        go.AddComponent<UI_ReferenceImage>().ReferenceImagePath = "layout.png";
        world.Host.Step();
        Assert.False(go.ActiveSelf);
    }
}
