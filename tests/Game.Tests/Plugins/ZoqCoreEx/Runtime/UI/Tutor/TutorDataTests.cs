/*
 * Checks tutorial data apart from the runner: parsing from JSON, lookup by name and index,
 * cloning, renaming and deleting. The parsing tests go through Read, which finishes with Init,
 * while the cloning test builds its data in code from an empty UI_TutorData. A tutorial is a named
 * list of atoms, and the JSON "type" of an atom picks the class that is created for it.
 */
using Engine;
using Engine.Serialization;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI.Tutor;

public class TutorDataTests
{
    /// <summary>
    /// Parsing alone is not the whole load: Init runs on the result before a test looks anything
    /// up.
    /// </summary>
    static UI_TutorData Read(string json)
    {
        var data = Json.FromJson<UI_TutorData>(json)!;
        data.Init();
        return data;
    }

    [Fact]
    public void The_shipped_tour_loads_and_uses_every_atom_kind()
    {
        var data = Read(File.ReadAllText(Path.Combine(Resources.ContentRoot, "ZoqCoreExData", "UI_TutorData.json")));
        var tour = data.GetTutorAtomData("window_demo_tour")!;
        var kinds = Enumerable.Range(0, tour.GetDataCount()).Select(i => tour.GetDataByIndex(i)!.GetType()).ToHashSet();
        // Gathers the atom classes by reflection, so a newly added one is included without editing
        // this test.
        var every = typeof(UI_TutorAtomBaseData).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(UI_TutorAtomBaseData)));
        // The first argument is the larger set: each atom class must occur in the shipped tour, so
        // adding a class requires adding it to the tour as well.
        Assert.Subset(kinds, every.ToHashSet());
        Assert.IsType<UI_TutorEnd>(tour.GetDataByIndex(tour.GetDataCount() - 1));
        var touch = Assert.Single(Enumerable.Range(0, tour.GetDataCount()).Select(tour.GetDataByIndex).OfType<UI_TutorTouchUIObjet>());
        Assert.Equal("CloseButton", touch.ControlName_);
        Assert.Equal(1, touch.MaskImageEnterAction_!.getActionCount());
    }

    [Fact]
    public void Unknown_atom_kinds_are_left_out_and_a_repeated_name_keeps_its_first_tutorial()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        // Attached before Read, because the errors are logged while the data is being loaded.
        Log.Message += OnLog;
        try
        {
            var data = Read("""
                { "dataList_": [
                  { "Name": "a", "Description": "first", "dataList_": [ { "type": "UI_TutorDelayTime", "DelayTime_": 2 }, { "type": "NoSuchAtom" } ] },
                  { "Name": "a", "Description": "second", "dataList_": [] }
                ] }
                """);
            var a = data.GetTutorAtomData("a")!;
            Assert.Equal("first", a.Description);
            // Of the two atoms listed, the unknown one is dropped without leaving a gap. One atom
            // remains at index 0, so index 1 below is already out of range and gives null, as -1
            // does.
            Assert.Equal(2f, Assert.IsType<UI_TutorDelayTime>(Assert.Single(a.dataList_)).DelayTime_);
            Assert.Null(data.GetTutorAtomData("b"));
            Assert.Null(a.GetDataByIndex(-1));
            Assert.Null(a.GetDataByIndex(1));
            Assert.Contains(errors, e => e.Contains("NoSuchAtom"));
            Assert.Contains(errors, e => e.Contains("\"a\" is listed twice"));
        }
        finally { Log.Message -= OnLog; }
    }

    [Fact]
    public void A_cloned_tutorial_copies_designer_fields_and_action_sequences_but_not_working_fields()
    {
        // Sets designer fields next to MaskObject_, a working field, so that the copy shows which
        // of them are carried over.
        var touch = new UI_TutorTouchUIObjet
        {
            WindowName_ = "W", ControlName_ = "C", LayerName_ = "L", mDelayTouchVaildTime_ = 1.5f,
            mEnableMaskObjectAlwaysFollowControl_ = true, MaskImageEnterAction_ = new ActionSequence(), MaskObject_ = new GameObject("hole"),
        };
        var data = new UI_TutorData();
        Assert.True(data.AddTutorAtomData("src", "note"));
        // A name already in use is refused with false and the existing tutorial stays.
        Assert.False(data.AddTutorAtomData("src", "again"));
        data.GetTutorAtomData("src")!.dataList_.Add(touch);
        data.CloneAndAddTutorAtomDataByName("src", "copy", "copied");

        var copy = Assert.IsType<UI_TutorTouchUIObjet>(data.GetTutorAtomData("copy")!.GetDataByIndex(0));
        Assert.NotSame(touch, copy);
        Assert.Equal(("W", "C", "L", 1.5f, true), (copy.WindowName_, copy.ControlName_, copy.LayerName_, copy.mDelayTouchVaildTime_, copy.mEnableMaskObjectAlwaysFollowControl_));
        // The copy needs a sequence object of its own; with a shared one, a change to either
        // tutorial's sequence would show in both.
        Assert.NotSame(touch.MaskImageEnterAction_, copy.MaskImageEnterAction_);
        Assert.Null(copy.MaskObject_);

        // After the rename the old name finds nothing. Deleting by the new name succeeds once and
        // then returns false.
        data.RenameTutorAtomData("copy", "renamed", "r");
        Assert.Null(data.GetTutorAtomData("copy"));
        Assert.True(data.DeleteTutorData("renamed"));
        Assert.False(data.DeleteTutorData("renamed"));
        Assert.Equal(new[] { "src" }, data.dataList_.Select(t => t.Name));
    }
}
