using System.Text.Json.Serialization;

namespace ZoqCoreEx;

/// <summary>One tutorial: a unique name game code asks for, a designer's note and the atoms in play order.</summary>
public sealed class UI_TutorAtomData
{
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    [JsonConverter(typeof(TutorAtomListConverter))]
    public List<UI_TutorAtomBaseData> dataList_ { get; set; } = new();

    public UI_TutorAtomData() { }

    public UI_TutorAtomData(string name, string des)
    {
        Name = name;
        Description = des;
    }

    /// <summary>A new tutorial under the given name and note, with a copy of every atom in order.</summary>
    public UI_TutorAtomData Clone(string name, string des)
    {
        var copy = new UI_TutorAtomData(name, des);
        foreach (var atom in dataList_) copy.dataList_.Add(atom.Clone());
        return copy;
    }

    public int GetDataCount() => dataList_.Count;

    public UI_TutorAtomBaseData? GetDataByIndex(int index) => index >= 0 && index < dataList_.Count ? dataList_[index] : null;

    // Hooks of the authoring tool's atom list.
    public void BeginDrawListElement(int index) { }
    public void EndDrawListElement(int index) { }
    public void AddTutorAtomData() { }
}
