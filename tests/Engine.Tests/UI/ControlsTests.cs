/*
 * Drives toggles, sliders, input fields, dropdowns, text and images through a HeadlessHost, with
 * no real window or input. A test boots an empty host, builds its controls under a canvas, then
 * sets properties or sends pointer and key input and reads the state back. Pointer positions are
 * in screen units with y pointing up, and a control placed at the canvas centre is hit at (360,
 * 640). Listeners collect what was notified, which lets a test tell a quiet change from a reported
 * one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlsTests
{
    [Fact]
    public void A_toggle_group_keeps_one_on_and_set_without_notify_stays_quiet()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UIFixture.Image("T" + i, canvas.Transform, 80, 80, x: -200 + i * 200).GameObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        var changes = new List<string>();
        // The copy k is needed because a for loop has one shared i; listeners capturing i itself
        // would report 3 for any toggle.
        for (var i = 0; i < 3; i++) { var k = i; toggles[i].OnValueChanged.AddListener(on => changes.Add($"{k}:{on}")); }
        toggles[0].IsOn = true;
        host.Step();
        // The toggles sit 200 apart around the centre at x 360, so 560 is the middle of toggle 2.
        host.Click(360 + 200, 640);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // Clicking the one that is on cannot switch the group off.
        host.Click(360 + 200, 640);
        Assert.True(toggles[2].IsOn);
        // The quiet set still applies the group's rule and turns toggle 2 off, but neither change
        // reaches the listeners, so the log below stops at the click. That log also fixes the
        // order: the toggle going off reports before the one coming on.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);
        // With switching off allowed, the group may end up with no toggle on, which the click
        // above could not bring about.
        group.AllowSwitchOff = true;
        toggles[1].IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_clamps_rounds_and_follows_the_pointer()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var track = UIFixture.Image("Track", canvas.Transform, 400, 40);
        var slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UIUtil.CreateChild("FillArea", track.Transform, Vector2.Zero);
        UIUtil.Stretch(fillArea);
        var fill = UIUtil.CreateChild("Fill", fillArea, Vector2.Zero);
        // The slider moves the fill's anchors, so the fill area is stretched over the track and
        // AnchorMax.X then reads as the filled fraction.
        slider.FillRect = fill;
        slider.MinValue = 10;
        slider.MaxValue = 20;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // Whole numbers round 14.6 to 15, and the range 10 to 20 cuts 99 down to 20. The listener
        // receives the adjusted value, not the one assigned.
        slider.Value = 14.6f;
        Assert.Equal(15f, slider.Value);
        slider.Value = 99;
        Assert.Equal(20f, slider.Value);
        // Puts the value back to the minimum without a notice; the list checked at the end
        // therefore holds no 10.
        slider.SetValueWithoutNotify(10);
        host.Step();
        // The track spans x 160..560: a quarter of the way is 12.5, rounded to even 12.
        host.PointerDown(260, 640);
        host.Step();
        Assert.Equal(12f, slider.Value);
        // The pointer is still down, so moving to the track's right end at x 560 drags the value
        // to the maximum.
        host.PointerMove(560, 640);
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(20f, slider.Value);
        Assert.Equal(1f, fill.AnchorMax.X);
        Assert.Equal(new[] { 15f, 20f, 12f, 20f }, seen);
    }

    [Fact]
    public void An_input_field_takes_typed_text_through_its_validation_and_ends_on_return()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var box = UIFixture.Image("Field", canvas.Transform, 300, 60);
        var label = UIUtil.CreateChild("Text", box.Transform, new Vector2(280, 50)).GameObject.AddComponent<Text>();
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        // The validation and the limit act on typed characters one at a time, so a rejected
        // character does not use up any of the limit.
        field.CharacterValidation = CharacterValidation.Integer;
        field.CharacterLimit = 4;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        host.Step();
        host.Type("12");
        host.Step();
        Assert.Equal("", field.Content);    // not focused yet
        host.Click(360, 640);
        Assert.True(field.IsFocused);
        // The letter and the minus after a digit are dropped, 4, 5, 6 and 7 fill the four places,
        // and 8 and 9 find no room.
        host.Type("4a-56789");
        host.Step();
        Assert.Equal("4567", field.Content); // digits only, up to the limit
        host.PressKey(KeyCode.Backspace);
        Assert.Equal("456", field.Content);
        // Return gives up the focus and raises OnEndEdit once with the final text, after the
        // Backspace has taken off the 7.
        host.PressKey(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "456" }, ended);
        Assert.Equal("456", label.Content);
        // Pressing elsewhere after focusing again deselects it.
        host.Click(360, 640);
        // The field covers x 210 to 510 and y 610 to 670, so (20, 20) is well outside it.
        host.Click(20, 20);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_dropdown_opens_above_everything_and_a_choice_closes_it()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var box = UIFixture.Image("Quality", canvas.Transform, 300, 60, y: 200);
        var caption = UIUtil.CreateChild("Caption", box.Transform, new Vector2(280, 50)).GameObject.AddComponent<Text>();
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 50;
        dropdown.AddOptions(new[] { "Low", "Medium", "High" });
        // Something on a later canvas under where the list opens.
        var later = UIFixture.Canvas("Later", order: 100);
        // The cover spans y 340 to 740 on a canvas of order 100. It would take the click on the
        // list if the open list did not come in front of it.
        UIFixture.Image("Cover", later.Transform, 720, 400, y: -100).GameObject.AddComponent<Button>();
        // Starts at -1, which is no option's index, so a missing notice cannot pass for a choice.
        var chosen = -1;
        dropdown.OnValueChanged.AddListener(v => chosen = v);
        host.Step();
        Assert.Equal("Low", caption.Content);
        // The box is centred 200 above the middle, so its centre is at y 840 and its lower edge at
        // 810.
        host.Click(360, 840);
        Assert.True(dropdown.IsExpanded);
        // The list starts 4 below the control's lower edge (y 810) with 6 of inset; item 2 lies over the later canvas.
        host.Click(360, 810 - 6 - 100 - 25);
        // The click went to y 679: past two items of 50 and half of a third, which is index 2,
        // "High". That height is also within the cover.
        host.Step();
        Assert.Equal(2, chosen);
        Assert.Equal("High", caption.Content);
        Assert.False(dropdown.IsExpanded);
        // Opens the list again and presses outside it: the list closes and the earlier choice
        // stays.
        host.Click(360, 840);
        host.Click(20, 20);
        host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
    }

    /// <summary>
    /// Each case gives the source, the text left once known tags are taken out, and the line count.
    /// A br tag counts as a line break just like a newline, while an unknown tag stays as ordinary
    /// text. The label is 700 wide so that these short strings do not wrap and add lines.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", 1)]
    [InlineData("a<color=#ff0000>b</color>c", "abc", 1)]
    [InlineData("<#00ff00>green</color> x", "green x", 1)]
    [InlineData("one<br>two\nthree", "one\ntwo\nthree", 3)]
    [InlineData("<b>bold</b> <size=50>big</size>", "bold big", 1)]
    [InlineData("keep <unknown> tags", "keep <unknown> tags", 1)]
    public void Rich_text_tags_style_runs_and_are_not_shown(string source, string plain, int lines)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var text = UIUtil.CreateChild("Label", canvas.Transform, new Vector2(700, 200)).GameObject.AddComponent<Text>();
        text.Content = source;
        Assert.Equal(plain, text.PlainText);
        Assert.Equal(lines, text.LineCount);
    }

    /// <summary>
    /// Two rules run through these cases. An opening tag that is unfinished or has an unusable
    /// value, such as a size of 0, -3 or NaN, is shown as typed. A known closing tag with nothing
    /// to close is swallowed, and a tag left open is no error. In "&lt;&lt;b&gt;&gt;" the inner tag
    /// is read and the outer brackets remain, giving "&lt;&gt;".
    /// </summary>
    [Theory]
    [InlineData("<", "<")]
    [InlineData("a<b", "a<b")]
    [InlineData("<<b>>", "<>")]
    [InlineData("<>x</>", "<>x</>")]
    [InlineData("</color></size></b>end", "end")]
    [InlineData("<color=>x", "<color=>x")]
    [InlineData("<color=#zzzzzz>x", "<color=#zzzzzz>x")]
    [InlineData("<#>x", "<#>x")]
    [InlineData("<size=>x", "<size=>x")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("<size=NaN>x", "<size=NaN>x")]
    [InlineData("<size=0>x", "<size=0>x")]
    [InlineData("<color=red><color=blue>x</color></color></color>y", "xy")]
    [InlineData("a<br", "a<br")]
    [InlineData("<b><b><b>x</b>", "x")]
    public void Malformed_rich_text_never_throws_and_shows_what_it_cannot_read(string source, string plain)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var text = UIUtil.CreateChild("Label", canvas.Transform, new Vector2(120, 200)).GameObject.AddComponent<Text>();
        text.Content = source;
        // Newlines are removed first because the label is just 120 wide; the comparison is about
        // which characters are shown, not where lines break.
        Assert.Equal(plain, text.PlainText.Replace("\n", ""));
        // A bad size that got through to measuring could surface here as NaN or infinity.
        Assert.True(float.IsFinite(text.PreferredHeight) && float.IsFinite(text.PreferredWidth));
        host.Step();
    }

    [Fact]
    public void Text_wraps_to_its_width_best_fit_shrinks_it_and_formats_use_patterns()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        var text = UIUtil.CreateChild("Label", canvas.Transform, new Vector2(200, 60)).GameObject.AddComponent<Text>();
        text.FontSize = 30;
        text.Content = "a fairly long sentence that cannot fit";
        Assert.True(text.LineCount > 1);
        // The preferred width is that of the text before wrapping, so it can exceed the label's
        // own 200.
        Assert.True(text.PreferredWidth > 200);
        text.ResizeTextForBestFit = true;
        text.MinFontSize = 8;
        text.MaxFontSize = 30;
        // The upper bound is 29, one below MaxFontSize, so the test passes when the text has
        // really been shrunk.
        Assert.InRange(text.EffectiveFontSize, 8, 29);
        text.SetText("{0} of {1}", 3, 5);
        Assert.Equal("3 of 5", text.Content);
        // The brace is not closed, so this is no valid pattern; the text is kept as given and no
        // exception comes out.
        text.SetText("{0 broken", 1);
        Assert.Equal("{0 broken", text.Content);
    }

    [Fact]
    public void Images_take_their_sprite_size_and_grey_material_draws_a_grey_copy()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        UISprites.EnsureRegistered();
        var canvas = UIFixture.Canvas("Canvas");
        var image = UIFixture.Image("Icon", canvas.Transform, 10, 10);
        image.SpriteName = UISprites.Knob;
        // Replaces the 10 by 10 size given at creation with the sprite's own 48 by 48.
        image.SetNativeSize();
        Assert.Equal(new Vector2(48, 48), image.RectTransform.Rect.Size);
        var grey = Image.GreyOf(image.Sprite!);
        // The middle pixel of the 48 by 48 picture. Grey means equal red, green and blue, with a
        // little room for rounding.
        var c = grey.Pixels.GetPixel(24, 24);
        Assert.True(MathF.Abs(c.R - c.G) < 0.01f && MathF.Abs(c.G - c.B) < 0.01f);
        // A second request for the same sprite returns the same object, so the grey copy is made
        // once and reused.
        Assert.Same(grey, Image.GreyOf(image.Sprite!));
    }
}
