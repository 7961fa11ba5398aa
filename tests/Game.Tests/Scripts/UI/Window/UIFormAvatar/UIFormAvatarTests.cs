/*
 * Drives the avatar editor through its buttons and compares three places: the window's edit copy,
 * the user's saved record and the save file. The constructor loads a fresh configuration and a
 * known saved avatar for each test, so a test may change either. Open shows the window; ChooseType
 * and ChoosePart press what a player would press and step the frames the window needs. The avatar
 * system outlives a window and holds the edit copy, so Dispose clears it. The collection attribute
 * keeps these tests from running in parallel with others of that collection.
 */
using Engine;
using Engine.Serialization;
using Engine.UI;
using Game.Tests.Scripts.Game.GamePlay.Fsm;
using Game.Tests.Scripts.UI.LevelFlow;
using Zoq.Utils;
using ZoqCoreEx;
using Editor = global::UIFormAvatar;

namespace Game.Tests.Scripts.UI.Window.UIFormAvatar;

/// <summary>
/// The avatar editor over the shipped configuration: choosing types, colours and parts, saving with and without the
/// prompt, leaving without saving, locked parts and their hint, the rows of three, new marks and the badge list.
/// </summary>
[Collection(EngineRandomCollection.Name)]
public sealed class UIFormAvatarTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly AvatarSystem _avatars;

    public UIFormAvatarTests()
    {
        _avatars = AvatarSystem.GetInstance()!;
        _avatars.Config = Json.FromJson<AvatarConfig>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Config", "AvatarConfig.json")));
        _avatars.tempAvatarDatas.Clear();
        // A known saved avatar: every type on its first part, hair in colour 1.
        _avatars.avatarRef = null;
        var saved = UserManager.GetInstance()!.user.avatarRef!;
        // A type without colours gets -1, which stands for no colour.
        saved.avatarDatas = _avatars.Types.ToDictionary(t => t._type, t => new AvatarData { _avatarId = 0, _colorId = t._colors.Count > 0 ? 1 : -1 });
    }

    public void Dispose()
    {
        _avatars.Config = null;
        _avatars.tempAvatarDatas.Clear();
        _w.Dispose();
    }

    /// <summary>
    /// Read from the user record on each use, so it shows what has been saved and not the window's
    /// edits.
    /// </summary>
    Dictionary<AvatarType, AvatarData> Saved => UserManager.GetInstance()!.user.avatarRef!.avatarDatas;

    Editor Open()
    {
        var window = _w.Open<Editor>(frames: 3);
        Assert.NotNull(window.partScrollView);
        return window;
    }

    /// <summary>
    /// Looks at the object's own flag only, so a hidden parent does not count; a missing component
    /// counts as not showing.
    /// </summary>
    static bool Showing(Component? c) => c != null && c.GameObject.ActiveSelf;

    void ChooseType(Editor window, AvatarType type)
    {
        var index = window._datas.FindIndex(d => d._type == type);
        // The scroller has a view only for tabs in sight, so null here means the tab has to be
        // reached with the arrows.
        var cell = (AvatarSelectItem?)window.avatarScrollView!.scroller!.GetCellViewAtDataIndex(index);
        if (cell == null)
        {
            // Off the visible tabs: step there with the arrows.
            while (window.curAvatar < index) { window.btn_right!.Press(); _w.Host.Step(30); }
            return;
        }
        cell.btn_change!.Press();
        _w.Host.Step(2);
    }

    /// <summary>
    /// Covers the rows now in view. They are sorted by data index to give the slots in list order,
    /// and the switched-off slots of a partly filled row are left out.
    /// </summary>
    static IEnumerable<PartRowItem> Slots(Editor window)
        => window.partScrollView!.scroller!.ActiveCellViews.OfType<PartItem>().OrderBy(r => r.DataIndex).SelectMany(r => r.avatar_part).Where(s => s.GameObject.ActiveSelf);

    /// <summary>
    /// Throws if the part is not in view, which ends the test at the place of the mistake.
    /// </summary>
    PartRowItem Slot(Editor window, int avatarId) => Slots(window).First(s => s.avatarId == avatarId);

    void ChoosePart(Editor window, int avatarId)
    {
        Slot(window, avatarId).btn_frame!.Press();
        _w.Host.Step(2);
    }

    [Fact]
    public void Opening_and_closing_without_a_change_never_asks_and_never_saves()
    {
        // Read once before the file is captured, so that a write caused by this read is not blamed
        // on the window.
        _avatars.GetAvatarDatas();
        var before = FileCacheUtil.ReadLocal(UserManager.fileName);
        var window = Open();
        Assert.False(Showing(window.btn_save));
        Assert.True(Showing(window.btn_save_grey));
        window.btn_close!.Press();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<Editor>());
        Assert.Equal(before, FileCacheUtil.ReadLocal(UserManager.fileName));
        Assert.Empty(_avatars.tempAvatarDatas);
    }

    [Fact]
    public void Another_part_and_then_the_first_again_leaves_nothing_to_save()
    {
        var window = Open();
        ChooseType(window, AvatarType.aHair);
        ChoosePart(window, 3);
        Assert.True(Showing(window.btn_save));
        Assert.Equal(3, window.avatarDatas[AvatarType.aHair]._avatarId);
        // Part 0 is the saved one. The save button goes by the difference from the saved avatar
        // and not by whether something was touched.
        ChoosePart(window, 0);
        Assert.False(Showing(window.btn_save));
        Assert.True(Showing(window.btn_save_grey));
    }

    [Fact]
    public void Saving_without_the_prompt_keeps_the_window_and_shows_the_notice()
    {
        var window = Open();
        ChooseType(window, AvatarType.aHair);
        ChoosePart(window, 4);
        window.partColorScrollView!.ButtonClick(5);
        _w.Host.Step(2);
        window.btn_save!.Press();
        _w.Host.Step(2);
        Assert.True(FlowWorld.IsOpen<Editor>());
        Assert.True(Showing(window.savesuccess_black));
        // The notice must not block the window, so input stays on while it shows.
        Assert.True(window.root!.BlocksRaycasts);
        Assert.Equal((4, 5), (Saved[AvatarType.aHair]._avatarId, Saved[AvatarType.aHair]._colorId));
        // The file is read back as well, since the record in memory would look right even if
        // nothing had been written.
        var record = RecordSerializer.Deserialize<UserManager.UserRef>(FileCacheUtil.ReadLocal(UserManager.fileName))!;
        Assert.Equal(4, record.avatarRef!.avatarDatas[AvatarType.aHair]._avatarId);
        // The notice goes by itself.
        _w.Host.StepSeconds(3);
        Assert.False(Showing(window.savesuccess_black));
    }

    [Fact]
    public void Closing_with_changes_asks_a_second_close_dismisses_and_saving_from_the_prompt_closes()
    {
        var window = Open();
        ChooseType(window, AvatarType.aHair);
        ChoosePart(window, 2);
        window.btn_close!.Press();
        _w.Host.Step(30);
        Assert.True(Showing(window.savetips_black));
        Assert.True(FlowWorld.IsOpen<Editor>());
        // While the prompt is up, the close button takes the prompt away and leaves the window and
        // its edits. The third press therefore asks again, and this time the prompt's own save
        // button closes the window.
        window.btn_close.Press();
        _w.Host.Step(40);
        Assert.False(Showing(window.savetips_black));
        Assert.True(FlowWorld.IsOpen<Editor>());
        window.btn_close.Press();
        _w.Host.Step(30);
        window.btn_save1!.Press();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<Editor>());
        Assert.Equal(2, Saved[AvatarType.aHair]._avatarId);
    }

    [Fact]
    public void Leaving_from_the_prompt_discards_the_edits_and_the_next_opening_shows_the_saved_avatar()
    {
        var window = Open();
        ChooseType(window, AvatarType.aHair);
        ChoosePart(window, 5);
        window.btn_close!.Press();
        _w.Host.Step(30);
        window.btn_exit!.Press();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<Editor>());
        Assert.Equal(0, Saved[AvatarType.aHair]._avatarId);
        // Opened a second time because the edit copy belongs to the avatar system; edits left in
        // it would show up here.
        var again = Open();
        Assert.Equal(0, again.avatarDatas[AvatarType.aHair]._avatarId);
    }

    [Fact]
    public void The_arrows_step_through_the_types_and_at_the_ends_only_give_input_back()
    {
        var window = Open();
        // Already at the first type, so nothing moves, but input must not stay blocked.
        window.btn_left!.Press();
        _w.Host.Step(2);
        Assert.Equal(0, window.curAvatar);
        Assert.True(window.root!.BlocksRaycasts);
        window.btn_right!.Press();
        // No frame has passed since the press: input is blocked and curAvatar has moved on at
        // once, while the scrolling still has to follow.
        Assert.False(window.root.BlocksRaycasts);
        Assert.Equal(1, window.curAvatar);
        _w.Host.Step(40);
        Assert.True(window.root.BlocksRaycasts);
        Assert.Equal(window._datas[1]._type, window.partScrollView!.uIScrollPartData._type);
        while (window.curAvatar < window._datas.Count - 1) { window.btn_right.Press(); _w.Host.Step(40); }
        window.btn_right.Press();
        _w.Host.Step(2);
        Assert.Equal(window._datas.Count - 1, window.curAvatar);
        Assert.True(window.root.BlocksRaycasts);
    }

    [Fact]
    public void A_locked_part_only_shows_its_unlock_hint_which_goes_with_a_type_change()
    {
        var window = Open();
        ChooseType(window, AvatarType.aHair);
        var locked = Slots(window).First(s => Showing(s.locked_shadow));
        // The part id serves as index into the type's list of parts, which gives the hint text to
        // expect.
        var text = _avatars.Types.First(t => t._type == AvatarType.aHair)._avatarMetas[locked.avatarId]._unlockedText;
        locked.btn_frame!.Press();
        _w.Host.Step(2);
        Assert.Equal(0, window.avatarDatas[AvatarType.aHair]._avatarId);
        Assert.False(Showing(window.btn_save));
        Assert.NotNull(window.avatarUnlockTips);
        // Kept in a local, because the window drops its reference when the type changes and the
        // hint itself is still checked afterwards.
        var tips = window.avatarUnlockTips!;
        // The hint has two bubbles, and only the text of the one that shows is compared.
        var shown = Showing(tips.bub_tips_up) ? tips.txt_tips_up : tips.txt_tips_down;
        Assert.Equal(text, shown!.Content);
        ChooseType(window, AvatarType.aFace);
        Assert.Null(window.avatarUnlockTips);
        // The hint may be destroyed or merely hidden; both count as gone.
        Assert.False(tips.IsAlive() && tips.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Unlocked_parts_come_first_and_the_rows_hold_three_with_the_last_partly_filled()
    {
        var config = _avatars.Config!;
        var mouth = config._datas.First(t => t._type == AvatarType.aMouth);
        // Leaves seven parts, which fill three rows as 3 + 3 + 1. The configuration is loaded
        // again for the next test.
        mouth._avatarMetas.RemoveAt(mouth._avatarMetas.Count - 1);
        var window = Open();
        ChooseType(window, AvatarType.aMouth);
        var picker = window.partScrollView!;
        Assert.Equal((7, 3), (picker.partCount, picker.cellNum));
        var rows = picker.scroller!.ActiveCellViews.OfType<PartItem>().OrderBy(r => r.DataIndex).ToList();
        Assert.Equal(new[] { true, false, false }, rows[^1].avatar_part.Select(s => s.GameObject.ActiveSelf));
        var locks = Slots(window).Select(s => Showing(s.locked_shadow)).ToList();
        // False sorts before true, so a list equal to its sorted copy has the unlocked parts in
        // front.
        Assert.Equal(locks.OrderBy(l => l), locks);
        // Without a locked part in view the order check above would prove nothing.
        Assert.Contains(true, locks);
    }

    [Fact]
    public void A_type_without_colours_shows_none_and_a_type_without_a_chosen_colour_shows_its_first()
    {
        // Changed in the edit copy before the window opens, so that the window starts with a type
        // that has colours but none chosen.
        _avatars.GetTempAvatarDatas()[AvatarType.aHair]._colorId = -1;
        var window = Open();
        Assert.Equal(AvatarType.aFrame, window._datas[0]._type);
        Assert.Equal((0, -1), (window.partColorScrollView!.cellNum, window.curColor));
        ChooseType(window, AvatarType.aHair);
        // The first swatch is marked for display only: curColor is 0 while the edit copy keeps its
        // -1.
        Assert.Equal((10, 0, 0), (window.partColorScrollView.cellNum, window.partColorScrollView.curSelectId, window.curColor));
        Assert.Equal(-1, window.avatarDatas[AvatarType.aHair]._colorId);
        // Touching the chosen swatch again changes nothing.
        var chosen = (ColorSelectItem)window.partColorScrollView.scroller!.GetCellViewAtDataIndex(0)!;
        // Swatch 0 already looks chosen, so a press on it must not turn the -1 into 0.
        chosen.btn_selected!.Press();
        Assert.Equal(-1, window.avatarDatas[AvatarType.aHair]._colorId);
    }

    [Fact]
    public void A_new_part_loses_its_mark_when_chosen_and_the_tab_dot_goes_out_with_the_last_one()
    {
        _avatars.SetUnlockAvatar(AvatarType.aHair, 7);
        var window = Open();
        var tab = (AvatarSelectItem)window.avatarScrollView!.scroller!.GetCellViewAtDataIndex(1)!;
        Assert.True(Showing(tab.reddot));
        ChooseType(window, AvatarType.aHair);
        var slot = Slot(window, 7);
        Assert.True(Showing(slot.newdot));
        Assert.False(Showing(slot.locked_shadow));
        slot.btn_frame!.Press();
        _w.Host.Step(2);
        Assert.False(Showing(slot.newdot));
        // Part 7 was the only new one, so choosing it clears the mark on the slot, the overall
        // flag and the dot on the tab.
        Assert.False(_avatars.HasNewAvatar());
        Assert.False(Showing(tab.reddot));
        Assert.Equal(7, window.avatarDatas[AvatarType.aHair]._avatarId);
    }

    [Fact]
    public void The_badge_list_leaves_out_the_first_badge_and_locked_ones_of_past_seasons()
    {
        _avatars.SetUnlockAvatar(AvatarType.aBadge, 3);
        var window = Open();
        ChooseType(window, AvatarType.aBadge);
        // Badge 0 is missing although the saved avatar wears it, and the locked ones of past
        // seasons are dropped, which leaves the badge unlocked above.
        Assert.Equal(new[] { 3 }, window.partScrollView!.uIScrollPartData.avatarMetas.Select(m => m._avatarId));
    }

    [Fact]
    public void The_random_button_refills_the_edit_copy_with_parts_the_player_may_use()
    {
        var window = Open();
        ChooseType(window, AvatarType.aHair);
        // The draw is random, so it is repeated ten times to make a locked part harder to miss.
        for (var i = 0; i < 10; i++)
        {
            window.btn_random!.Press();
            _w.Host.Step(1);
            foreach (var (type, data) in window.avatarDatas)
                Assert.Equal(UnlockType.rUnlock, _avatars.Types.First(t => t._type == type)._avatarMetas[data._avatarId]._unlockType);
            // The marked part follows the draw for the type that is open at the moment.
            Assert.Equal(window.avatarDatas[AvatarType.aHair]._avatarId, window.curPart);
        }
        // The draw fills the existing dictionary. Were it replaced, the window and the avatar
        // system would hold different edits.
        Assert.Same(_avatars.tempAvatarDatas, window.avatarDatas);
    }
}
