using Engine;

/// <summary>The singing streak as one lit note of five (streak 0 to 4), each with its multiplier caption.</summary>
public sealed class noteCheck : Behaviour
{
    public List<GameObject> note = new(), note_point_on = new(), note_point_off = new();

    public void ShowNote(int stage)
    {
        foreach (var n in note) n.SetActive(false);
        foreach (var n in note_point_on) n.SetActive(false);
        foreach (var n in note_point_off) n.SetActive(true);
        if (stage < 0) return;
        if (stage < note.Count) note[stage].SetActive(true);
        if (stage < note_point_on.Count) note_point_on[stage].SetActive(true);
        if (stage < note_point_off.Count) note_point_off[stage].SetActive(false);
    }
}
