/*
 * Holds the list of enabled member boxes, which join and leave through UI_CheckBox.SetToggleGroup.
 * When a box becomes checked it calls NotifyToggleOn, and the group answers by calling Set(false)
 * on the other members.
 */
using Engine;

namespace ZoqCoreEx;

/// <summary>Makes its check boxes exclusive: checking one unchecks the others (unless switch-off is allowed).</summary>
public sealed class UI_CheckBoxGroup : Behaviour
{
    public bool m_AllowSwitchOff;
    // Insertion order, so members are told in the order they joined.
    public readonly List<UI_CheckBox> m_CheckBoxes = new();

    public bool allowSwitchOff { get => m_AllowSwitchOff; set => m_AllowSwitchOff = value; }

    public void RegisterToggle(UI_CheckBox cb)
    {
        if (!m_CheckBoxes.Contains(cb)) m_CheckBoxes.Add(cb);
    }

    public void UnregisterToggle(UI_CheckBox cb) => m_CheckBoxes.Remove(cb);

    public bool IsCheckBoxRegisted(UI_CheckBox cb) => m_CheckBoxes.Contains(cb);

    public bool ValidateToggleIsInGroup(UI_CheckBox? cb) => cb != null && m_CheckBoxes.Contains(cb);

    public void NotifyToggleOn(UI_CheckBox? cb)
    {
        if (cb == null) return;
        RegisterToggle(cb);
        // Loops over a copy because the callbacks fired by Set may add or remove members.
        foreach (var other in m_CheckBoxes.ToArray())
            if (other != cb) other.Set(false, true, true);
    }

    public bool AnyTogglesOn() => m_CheckBoxes.Any(c => c.isChecked);

    public IEnumerable<UI_CheckBox> ActiveToggles() => m_CheckBoxes.Where(c => c.isChecked).ToList();

    public void SetAllTogglesOff()
    {
        var old = m_AllowSwitchOff;
        // While this is true, a listener that checks a box does not make Set call NotifyToggleOn.
        // The finally block restores the old value even if a callback throws.
        m_AllowSwitchOff = true;
        try
        {
            foreach (var cb in m_CheckBoxes.ToArray()) cb.Set(false, true, true);
        }
        finally { m_AllowSwitchOff = old; }
    }
}
