/*
 * Keeps text, font size and outline width in fields, and each setter, like Awake, writes all three
 * to the WorldText on the same object.
 */
using Engine;

/// <summary>A node showing a centred scene text.</summary>
public class CCLabel : CCNode
{
    public WorldText? mesh;
    public string text = "";
    public float fontSize;
    public float outlineWidth;

    public static CCLabel Create(string text = "", float fontSize = 2f)
    {
        var label = new GameObject("CCLabel").AddComponent<CCLabel>();
        label.SetText(text);
        label.SetFontSize(fontSize);
        return label;
    }

    protected override void Awake()
    {
        mesh = GameObject.GetOrAddComponent<WorldText>();
        base.Awake();
        mesh.Alignment = TextAlign.Center;
        Apply();
    }

    public void SetText(string text)
    {
        // A null argument is stored as an empty string.
        this.text = text ?? "";
        Apply();
    }

    public void SetFontSize(float size)
    {
        fontSize = size;
        Apply();
    }

    public void SetOutlineWidth(float width)
    {
        outlineWidth = width;
        Apply();
    }

    void Apply()
    {
        // Before Awake has set the mesh, a setter only stores its value; Awake's own call then
        // writes it out.
        if (mesh == null) return;
        mesh.Text = text;
        mesh.FontSize = fontSize;
        mesh.OutlineWidth = outlineWidth;
    }
}
