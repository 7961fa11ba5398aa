/*
 * Checks that designer JSON read through the metadata of DesignerJsonContext gives the same
 * objects as reading it by reflection. Both results are written back to text with the same
 * reflection options and compared, so a difference can only come from reading. Further tests check
 * that the concrete kinds of action step have metadata, and that the list converters find a kind
 * by its bare class name.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;
using Engine.Serialization;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Base;

public class DesignerJsonContextTests
{
    // The same reading rules with every type described by reflection, as before the generated metadata.
    static readonly JsonSerializerOptions ReflectionOnly = new(Json.ReadOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static TheoryData<Type, string> ShippedRecords => new()
    {
        { typeof(UI_WindowRegisterData), UI_WindowRegisterData.ResourcePath },
        { typeof(UI_LayerRegisterData), UI_LayerRegisterData.ResourcePath },
        { typeof(UI_SceneRegisterData), UI_SceneRegisterData.ResourcePath },
        { typeof(GameActions), GameActions.ResourcePath },
        { typeof(GameProtoObjectDatas), GameProtoObjectDatas.ResourcePath },
        { typeof(GameVariablesAsset), GameVariablesAsset.ResourcePath },
    };

    [Theory]
    [MemberData(nameof(ShippedRecords))]
    public void Shipped_records_read_through_the_generated_metadata_as_they_read_through_reflection(Type type, string path)
    {
        // Several tests, and each row of this one, call Register in the same process, so it has to
        // bear being repeated.
        DesignerJsonContext.Register();
        // GetTypeInfo answers null for a type the context does not cover. Without this check, a
        // fallback to reflection could make the comparison below pass while proving nothing.
        Assert.NotNull(((IJsonTypeInfoResolver)DesignerJsonContext.Default).GetTypeInfo(type, Json.ReadOptions));
        var text = Resources.LoadText(path);
        Assert.False(string.IsNullOrWhiteSpace(text));

        var generated = Json.FromJson(text, type, path);
        var reflected = JsonSerializer.Deserialize(text, type, ReflectionOnly);

        Assert.NotNull(generated);
        Assert.Equal(JsonSerializer.Serialize(reflected, type, ReflectionOnly), JsonSerializer.Serialize(generated, type, ReflectionOnly));
    }

    [Fact]
    public void Every_action_step_kind_has_generated_metadata()
    {
        // Only concrete classes with a public parameterless constructor count as kinds. They are
        // collected from the assembly, so a newly added step class is tested without touching this
        // list.
        var kinds = typeof(ActionBase).Assembly.GetTypes()
            .Where(t => typeof(ActionBase).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null);
        Assert.All(kinds, k => Assert.NotNull(((IJsonTypeInfoResolver)DesignerJsonContext.Default).GetTypeInfo(k, Json.ReadOptions)));
    }

    [Fact]
    public void Steps_of_several_kinds_read_alike_both_ways()
    {
        DesignerJsonContext.Register();
        // The "type" value names the class of each step. The sample mixes enum names, a quoted
        // number and fields left out, so defaults are compared as well.
        const string text = """
            {"m_Actions":[{"m_Name":"pop","m_Action":{"loopTime_":2,"loopType_":"Yoyo","tweenList_":[
              {"type":"ActionScale","scale_":{"x":0.5,"y":0.5,"z":1},"duration_":0.25,"easeType_":"OutBack"},
              {"type":"Action_Common_DelayTime","delayTime_":"0.5"},
              {"type":"Action_Transform_Move","isParallel_":true}]}}]}
            """;
        var generated = Json.FromJson<GameActions>(text);
        var reflected = JsonSerializer.Deserialize<GameActions>(text, ReflectionOnly);
        // Equal texts alone would not show steps that both readers had dropped.
        Assert.Equal(3, generated!.m_Actions[0].m_Action.tweenList_.Count);
        Assert.Equal(JsonSerializer.Serialize(reflected, ReflectionOnly), JsonSerializer.Serialize(generated, ReflectionOnly));
    }

    static IEnumerable<Type> KindsOf(Type baseType) => baseType.Assembly.GetTypes()
        .Where(t => baseType.IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null);

    [Fact]
    public void Every_step_and_tutorial_atom_kind_is_found_by_its_class_name_in_any_namespace()
    {
        var steps = KindsOf(typeof(ActionBase)).ToList();
        // At least one kind must live outside the base class's namespace, or the lookup across
        // namespaces would go untested.
        Assert.Contains(steps, t => t.Namespace != typeof(ActionBase).Namespace);
        // Finding the very same type also rules out two kinds sharing a class name, as one name
        // can lead to only one of them.
        Assert.All(steps, k => Assert.Same(k, ActionStepListConverter.KindOf(k.Name)));
        Assert.All(KindsOf(typeof(UI_TutorAtomBaseData)), k => Assert.Same(k, TutorAtomListConverter.KindOf(k.Name)));
    }

    /// <summary>
    /// The lookup takes bare class names, so "ZoqCoreEx.ActionScale" finds nothing although
    /// ActionScale is a step kind. Unknown and empty names answer null rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("GameAction")]          // beside the steps, but not one
    [InlineData("ActionStepListConverter")]
    [InlineData("UI_TutorStart")]       // a kind of the other list
    [InlineData("NoSuchStep")]
    [InlineData("ZoqCoreEx.ActionScale")]
    [InlineData("")]
    public void A_name_that_is_no_step_kind_finds_none(string name)
    {
        Assert.Null(ActionStepListConverter.KindOf(name));
    }
}
