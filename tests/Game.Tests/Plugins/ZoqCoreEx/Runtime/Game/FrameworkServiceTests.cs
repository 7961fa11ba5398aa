/*
 * Tests the managers that read their tables from JSON content (prototypes, variables and track
 * events), and also the sign registry and the visibility link. Tests that supply their own table
 * create a UiWorld, write the file with WriteContent and only then initialise the manager, so that
 * it reads the new data. The managers come from GetInstance. The last test differs: it reads the
 * event table found under the content root and checks its parameter types.
 */
using Engine;
using Engine.Serialization;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Game;

public class FrameworkServiceTests
{
    /// <summary>
    /// Creates missing folders and overwrites an existing file.
    /// </summary>
    static void WriteContent(string relative, string json)
    {
        var file = Path.Combine(Resources.ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Fact]
    public void Prototypes_load_once_release_by_entry_or_group_and_load_again_after_release()
    {
        using var world = new UiWorld();
        WriteContent("ZoqCoreExData/GameProtoObjects.json", """
            { "mDatas_": [
              { "mName_": "plain", "mPath_": "test/Plain", "mGroup_": "g" },
              { "mName_": "form", "mPath_": "test/UIFormTest", "mGroup_": "g" },
              { "mName_": "gone", "mPath_": "test/NoSuchTemplate", "mGroup_": "h" }
            ] }
            """);
        var m = GameProtoObjectsManager.GetInstance()!;
        m.InitWhenGameProtoObjectsRefresh();

        var plain = m.GetProtoObject<GameObject>("plain");
        Assert.NotNull(plain);
        // Name and index address the same entry and share one loaded object.
        Assert.Same(plain, m.GetProtoObject<GameObject>(0));
        // Asking for the wrong type gives null, but the prototype has been loaded all the same, as
        // the next line shows. An entry whose path leads nowhere gives null and stays unloaded.
        Assert.Null(m.GetProtoObject<TextAsset>("form"));
        Assert.True(m.IsProtoObjectLoaded("form"));
        Assert.Null(m.GetProtoObject<GameObject>("gone"));
        Assert.False(m.IsProtoObjectLoaded(2));
        // The table has entries 0 to 2, so 3 is out of range; like an unknown name, it gives null.
        Assert.Null(m.GetProtoObject<GameObject>(3));
        Assert.Null(m.GetProtoObject<GameObject>("unlisted"));

        m.ReleaseProtoObjectByGroup("no such group", false);
        Assert.True(m.IsProtoObjectLoaded(0));
        // Releasing one entry leaves the rest of its group loaded: form, at index 1, goes only
        // with the release of group g.
        m.ReleaseProtoObject("plain");
        Assert.False(m.IsProtoObjectLoaded(0));
        Assert.False(m.IsProtoObjectLoaded("plain"));
        Assert.True(m.IsProtoObjectLoaded(1));
        m.ReleaseProtoObjectByGroup("g", false);
        Assert.False(m.IsProtoObjectLoaded(1));
        // Release drops the object and not the entry, so the next request loads it again.
        Assert.NotNull(m.GetProtoObject<GameObject>(0));
        Assert.True(m.IsProtoObjectLoaded(0));
    }

    [Fact]
    public void Signs_register_with_their_object_and_the_last_destroyed_takes_the_name_with_it()
    {
        using var world = new UiWorld();
        var registry = GameSignObjectsManager.GetInstance()!;
        GameObject Signed(string name, bool overwrite = true)
        {
            var go = new GameObject(name);
            // The object stays inactive until name and overwrite flag are set, because the sign
            // registers when it wakes.
            go.SetActive(false);
            var sign = go.AddComponent<SignGameObject>();
            sign.mSignName_ = name == "blank" ? "" : "hero";
            sign.mOverwrite_ = overwrite;
            go.SetActive(true);
            return go;
        }
        var first = Signed("first");
        var second = Signed("second");
        Signed("refused", overwrite: false);
        Signed("blank");
        // Second replaced first under the same name, refused was turned away because it may not
        // overwrite, and the empty name was not registered, which leaves a count of 1.
        Assert.Same(second, registry.GetSignedObject("hero"));
        Assert.Equal(1, registry.SignGameObejctCount);
        Assert.False(registry.SignGameObject("hero", first, false));

        // Removal goes by name, not by holder: destroying first clears "hero" even though second
        // had taken it over.
        EngineObject.Destroy(first);
        world.Host.Step();
        Assert.Null(registry.GetSignedObject("hero"));
        Assert.Equal(0, registry.SignGameObejctCount);
    }

    [Fact]
    public void A_visibility_link_switches_its_objects_on_when_enabled_and_off_on_request()
    {
        using var world = new UiWorld();
        var on = new GameObject("already on");
        var off = new GameObject("off");
        off.SetActive(false);
        var holder = new GameObject("link");
        holder.SetActive(false);
        var link = holder.AddComponent<GameObjectVisibleLink>();
        link.mLinkedObjectList_.AddRange(new[] { on, off });
        holder.SetActive(true);
        Assert.True(on.ActiveSelf && off.ActiveSelf);
        // On switches the linked objects off; it is enabling the component that switches them on.
        link.On();
        Assert.False(on.ActiveSelf || off.ActiveSelf);
    }

    [Fact]
    public void Game_variables_change_by_name_call_back_in_order_and_reset_silently()
    {
        using var world = new UiWorld();
        WriteContent("ZoqCoreExData/GameVariablesData.json", """
            { "mDatas_": [ { "mName_": "coins", "mDefaultValue_": 0 }, { "mName_": "twin", "mDefaultValue_": 1 }, { "mName_": "twin", "mDefaultValue_": 7 } ] }
            """);
        var m = GameVariablesManager.GetInstance()!;
        m.InitWhenEngineStart();
        var heard = new List<string>();
        // Kept in a variable because unregistering needs the same delegate again.
        Action<string, int> a = (n, v) => heard.Add($"a {n} {v}");
        m.RegisterVariableChangedCallback("coins", a);
        m.RegisterVariableChangedCallback("coins", (n, v) => heard.Add($"b {v}"));

        // ChangeVariableValue adds to the value, so two calls with 5 give 10, and callbacks
        // receive the new total rather than the difference.
        Assert.True(m.ChangeVariableValue("coins", 5));
        Assert.True(m.ChangeVariableValue("coins", 5));
        Assert.Equal(10, m.GetVariableValue("coins"));
        Assert.Equal(new[] { "a coins 5", "b 5", "a coins 10", "b 10" }, heard);
        // An unknown name is refused on writing and reads as 0.
        Assert.False(m.SetVariableValue("missing", 3));
        Assert.Equal(0, m.GetVariableValue("missing"));
        // Of two entries with the same name, the later default wins.
        Assert.Equal(7, m.GetVariableValue("twin"));

        m.SetVariableValue("twin", 9);
        heard.Clear();
        // Reset returns to the defaults of the table, so twin goes from 9 to 7, and no callback
        // runs.
        m.ResetAllVariableValue();
        Assert.Equal((0, 7), (m.GetVariableValue("coins"), m.GetVariableValue("twin")));
        Assert.Empty(heard);

        m.UnRegisterVariableChangedCallback("coins", a);
        m.SetVariableValue("coins", 1);
        Assert.Equal(new[] { "b 1" }, heard);
        // Passing null removes every callback of the variable, so the next change adds nothing to
        // the list.
        m.UnRegisterVariableChangedCallback("coins", null);
        m.SetVariableValue("coins", 2);
        Assert.Equal(new[] { "b 1" }, heard);
    }

    /// <summary>
    /// Each row holds the event as JSON, the caller's values, and the category and content
    /// expected. In the last row "{3}" points beyond the single content parameter and must give
    /// empty text, where string.Format with one argument would throw.
    /// </summary>
    public static TheoryData<string, string[], string, string> TrackEvents => new()
    {
        // Two fill parameters in the category, one in the content, from one list in order.
        { """{ "mCategoryStr_": "{0}_{1}", "mCategoryParametersList_": [ {"type":"TrackEventParameterCodeFill"}, {"type":"TrackEventParameterCodeFill"} ], "mContentStr_": "{0}", "mContentParametersList_": [ {"type":"TrackEventParameterCodeFill"} ] }""",
          new[] { "a", "b", "c" }, "a_b", "c" },
        // No parameters: the template goes out unformatted, braces included.
        { """{ "mCategoryStr_": "raw {0}", "mContentStr_": "" }""", new[] { "x" }, "raw {0}", "" },
        // An empty category leaves the fill position at the start for the content.
        { """{ "mCategoryStr_": "", "mCategoryParametersList_": [ {"type":"TrackEventParameterCodeFill"} ], "mContentStr_": "{0}-{1}", "mContentParametersList_": [ {"type":"TrackEventParameterCodeFill"}, {"type":"TrackEventParameterCodeFill"} ] }""",
          new[] { "p", "q" }, "", "p-q" },
        // A bind parameter without a function takes no slot; a bound one gives its value; a short list gives empty text.
        { """{ "mCategoryStr_": "{0}|{1}|{2}", "mCategoryParametersList_": [ {"type":"TrackEventParameterCodeBind","mCodeBindName_":"unbound"}, {"type":"TrackEventParameterCodeBind","mCodeBindName_":"level"}, {"type":"TrackEventParameterCodeFill"}, {"type":"TrackEventParameterCodeFill"} ], "mContentStr_": "{3}", "mContentParametersList_": [ {"type":"TrackEventParameterCodeFill"} ] }""",
          new[] { "one" }, "12|one|", "" },
    };

    [Theory]
    [MemberData(nameof(TrackEvents))]
    public void Track_events_fill_their_templates_from_the_callers_values_and_bound_functions(string eventJson, string[] values, string category, string content)
    {
        using var world = new UiWorld();
        WriteContent("ZOQData/TrackEventConfigDatas.json", "{ \"mDatas_\": [ " + eventJson + " ] }");
        var m = TrackEventManager.GetInstance()!;
        var sent = new List<(string, string)>();
        m.Init((c, t) => sent.Add((c, t)));
        m.RegisterBindParameterCallBack("level", () => "12");
        // A previous, longer event leaves nothing behind in the reused argument slots.
        m.TrackEvent(0, new List<string> { "z", "z", "z", "z", "z" });
        // Drops what the warm-up event sent, so only the calls below count.
        sent.Clear();

        m.TrackEvent(0, values.ToList());
        // Index 1 lies past the only event and -1 before it; neither may send anything.
        m.TrackEvent(1, values.ToList());
        m.TrackEvent(-1, values.ToList());
        Assert.Equal(new[] { (category, content) }, sent);
    }

    [Fact]
    public void The_shipped_event_table_reads_with_its_parameter_kinds()
    {
        // No UiWorld is created and nothing is written here, so the table is read as it stands.
        var table = Json.FromJson<TrackEventConfigDatas>(File.ReadAllText(Path.Combine(Resources.ContentRoot, "ZOQData", "TrackEventConfigDatas.json")))!;
        var e = Assert.Single(table.mDatas_);
        Assert.Equal(2, e.mCategoryParametersList_.Count);
        Assert.All(e.mCategoryParametersList_, p => Assert.IsType<TrackEventParameterCodeFill>(p));
        // GetType has to return the parameter kind here, not the runtime Type, or the comparison
        // with the enum value would fail.
        Assert.Equal(TrackEventParameterBase.TrackEventParameterTypes.eCodeBind, Assert.Single(e.mContentParametersList_).GetType());
    }
}
