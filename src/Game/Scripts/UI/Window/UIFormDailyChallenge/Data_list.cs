/*
 * Shows one calendar cell in one of four looks by switching three buttons and a plain number on
 * and off. InitWith writes the day and picks the look through Lock, Complete or Select; a tap on a
 * selectable cell selects it and then tells the owner. IsSelected is kept in step by those three
 * methods, and the page searches it to learn which day was tapped.
 */
using Engine;
using Engine.UI;

/// <summary>One day of the challenge month: locked (a plain number), finished, selectable or selected, with a today mark.</summary>
public sealed class Data_list : Behaviour
{
    public bool IsSelected;
    public Button? btn_completed, btn_selected, btn_no_selected;
    public Text? text_unlock, text_selected, text_no_selected;
    public GameObject? icon_today;

    public void InitWith(int mDay, bool isSelected, bool isCompleted, bool isUnlock, Action? ac)
    {
        var day = mDay.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in new[] { text_unlock, text_selected, text_no_selected })
            if (t != null) t.Content = day;
        // Cleared on each setup, so the owner must switch the today mark on after this call.
        icon_today?.SetActive(false);
        // The lock is tested first, so it wins over both finished and selected.
        if (!isUnlock)
        {
            Lock();
            return;
        }
        if (isCompleted && !isSelected)
        {
            Complete();
            return;
        }
        // A day both finished and selected is shown as selectable for now; the page turns it to
        // finished when the coin of a win lands on it. Only an unfinished selected day starts out
        // selected.
        Select(isSelected && !isCompleted);
        // Clears earlier handlers so that a second setup does not make one tap report twice.
        btn_no_selected?.OnClick.RemoveAllListeners();
        btn_no_selected?.OnClick.AddListener(() =>
        {
            // Selects before reporting, because the owner finds the tapped cell by its IsSelected.
            Select(true);
            ac?.Invoke();
        });
    }

    public void Lock()
    {
        foreach (var b in new[] { btn_completed, btn_selected, btn_no_selected }) b?.GameObject.SetActive(false);
        text_unlock?.GameObject.SetActive(true);
        IsSelected = false;
    }

    public void Complete()
    {
        btn_completed?.GameObject.SetActive(true);
        btn_selected?.GameObject.SetActive(false);
        btn_no_selected?.GameObject.SetActive(false);
        text_unlock?.GameObject.SetActive(false);
        IsSelected = false;
    }

    public void Select(bool active)
    {
        btn_completed?.GameObject.SetActive(false);
        text_unlock?.GameObject.SetActive(false);
        btn_selected?.GameObject.SetActive(active);
        btn_no_selected?.GameObject.SetActive(!active);
        IsSelected = active;
    }

    public void ClearUIComponents()
    {
        btn_completed = btn_selected = btn_no_selected = null;
        text_unlock = text_selected = text_no_selected = null;
        icon_today = null;
    }
}
