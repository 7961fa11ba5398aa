namespace ZoqCoreEx;

/// <summary>One named script: a name for code, a description by which windows and pointer helpers find it, and its steps.</summary>
public sealed class GameAction
{
    public string m_Name = "";
    public string m_Description = "";
    public ActionSequence m_Action = new(false);

    public GameAction() { }

    public GameAction(string name, string des)
    {
        m_Name = name;
        m_Description = des;
    }

    public GameAction(string name, string des, ActionSequence clone) : this(name, des) => m_Action = (ActionSequence)clone.Clone();
}
