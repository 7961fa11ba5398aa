/*
 * Tests the check box on its own, inside a group, and in the two ways it shows its state. Clicks
 * are sent by calling OnPointerClick directly. The nested Group helper builds a UI_CheckBoxGroup
 * with boxes in given states and writes each change into one shared list, so the tests can check
 * the order of events across boxes as well as the final states.
 */
using Engine;
using Engine.UI;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Controls;

public class CheckBoxTests
{
    static readonly PointerEventData LeftClick = new();

    sealed class Group
    {
        public readonly UI_CheckBoxGroup Owner;
        public readonly UI_CheckBox[] Boxes;
        public readonly List<string> Events = new();

        public Group(bool allowSwitchOff, params bool[] states)
        {
            Owner = ActionWorld.Element("group").AddComponent<UI_CheckBoxGroup>();
            Owner.allowSwitchOff = allowSwitchOff;
            Boxes = states.Select((on, i) =>
            {
                var box = ActionWorld.Element("box" + i, Owner.Transform).AddComponent<UI_CheckBox>();
                // The starting state is set without an event and before the box joins the group.
                // The listener comes last, so a box does not log its own setup.
                box.Set(on, false);
                box.group = Owner;
                var name = "box" + i;
                box.onValueChanged.AddListener(v => Events.Add($"{name} {(v ? "on" : "off")}"));
                return box;
            }).ToArray();
        }

        /// <summary>
        /// Builds a new array on each read, so it shows the states of that moment.
        /// </summary>
        public bool[] States => Boxes.Select(b => b.isChecked).ToArray();
    }

    [Fact]
    public void A_new_box_is_checked_and_setting_its_own_state_again_raises_nothing()
    {
        using var world = new ActionWorld();
        var box = ActionWorld.Element().AddComponent<UI_CheckBox>();
        // A box is checked from the start, so setting it to true below is no change and must stay
        // silent.
        Assert.True(box.isChecked);
        var events = 0;
        box.onValueChanged.AddListener(_ => events++);
        box.Set(true);
        box.Refresh();
        Assert.Equal(0, events);
        box.OnPointerClick(LeftClick);
        // The click is the first real change: the state turns off and one event is raised.
        Assert.Equal((false, 1), (box.isChecked, events));
    }

    [Fact]
    public void In_an_exclusive_group_checking_one_unchecks_the_others_and_a_checked_box_ignores_clicks()
    {
        using var world = new ActionWorld();
        var g = new Group(false, true, false, false);
        // Boxes that joined earlier are already listened to while later ones are added, so
        // anything logged during the setup is thrown away.
        g.Events.Clear();
        g.Boxes[2].OnPointerClick(LeftClick);
        Assert.Equal(new[] { false, false, true }, g.States);
        // The box that was on reports off before the clicked one reports on. box1 was off already
        // and stays silent.
        Assert.Equal(new[] { "box0 off", "box2 on" }, g.Events);
        // Clicking the checked box changes nothing; otherwise the group would be left with none
        // checked.
        g.Boxes[2].OnPointerClick(LeftClick);
        Assert.Equal(new[] { false, false, true }, g.States);
        Assert.Equal(new[] { g.Boxes[2] }, g.Owner.ActiveToggles());
    }

    [Fact]
    public void With_switch_off_allowed_checking_one_leaves_the_others_and_a_checked_box_still_ignores_clicks()
    {
        using var world = new ActionWorld();
        // With the flag set, the group stops being exclusive: both boxes end up checked. It still
        // does not let a click uncheck a box, as the second click shows.
        var g = new Group(true, true, false);
        g.Boxes[1].OnPointerClick(LeftClick);
        Assert.Equal(new[] { true, true }, g.States);
        g.Boxes[0].OnPointerClick(LeftClick);
        Assert.Equal(new[] { true, true }, g.States);
    }

    [Fact]
    public void All_off_unchecks_every_member_even_without_switch_off_and_raises_each_event()
    {
        using var world = new ActionWorld();
        var g = new Group(false, false, true, false);
        g.Events.Clear();
        // Here the group may end up with nothing checked although the flag forbids switching off.
        // Only box1 was on, so only it raises an event, and the flag is still false afterwards.
        g.Owner.SetAllTogglesOff();
        Assert.Equal(new[] { false, false, false }, g.States);
        Assert.Equal(new[] { "box1 off" }, g.Events);
        Assert.False(g.Owner.allowSwitchOff);
        Assert.False(g.Owner.AnyTogglesOn());
    }

    [Fact]
    public void A_disabled_box_leaves_its_group_but_keeps_it_and_rejoins_without_unchecking_the_others()
    {
        using var world = new ActionWorld();
        var g = new Group(false, true, false);
        g.Boxes[1].Enabled = false;
        Assert.False(g.Owner.IsCheckBoxRegisted(g.Boxes[1]));
        // The box keeps its reference to the group while unregistered, which is how it can rejoin
        // when enabled again.
        Assert.Same(g.Owner, g.Boxes[1].group);
        g.Boxes[1].Enabled = true;
        Assert.True(g.Owner.IsCheckBoxRegisted(g.Boxes[1]));
        // box1 is unchecked when it comes back, so box0 keeps its check.
        Assert.Equal(new[] { true, false }, g.States);
    }

    [Fact]
    public void The_state_shows_by_sprite_or_by_objects()
    {
        using var world = new ActionWorld();
        var on = Sprites.White;
        var off = Sprites.Get(UISprites.Button);
        var spriteBox = ActionWorld.Element("sprite");
        var image = spriteBox.AddComponent<Image>();
        var box = spriteBox.AddComponent<UI_CheckBox>();
        box.checkedSprite = on;
        box.unCheckedSprite = off;
        box.useSpriteAdvanceOptions = true;
        box.unCheckSpriteOptions = new ImageOptions { m_Color = new Color(1, 0, 0), m_ImageType = ImageType.Filled, m_FillAmount = 0.25f };
        // The box starts as checked, so this is a real change and brings the image up to date with
        // the sprite and options set above.
        box.isChecked = false;
        Assert.Same(off, image.Sprite);
        Assert.Equal((new Color(1, 0, 0), ImageType.Filled, 0.25f), (image.Color, image.Type, image.FillAmount));
        box.isChecked = true;
        Assert.Same(on, image.Sprite);

        var objects = ActionWorld.Element("objects").AddComponent<UI_CheckBox>();
        // In this mode the state shows by switching two child objects, one active for checked and
        // the other for unchecked.
        objects.checkBoxShowType = UI_CheckBox.CheckBoxShowType.eGameObject;
        objects.checkedGameObject = ActionWorld.Element("tick", objects.Transform).Transform;
        objects.uncheckedGameObject = ActionWorld.Element("cross", objects.Transform).Transform;
        objects.isChecked = false;
        Assert.Equal((false, true), (objects.checkedGameObject.GameObject.ActiveSelf, objects.uncheckedGameObject.GameObject.ActiveSelf));
    }
}
