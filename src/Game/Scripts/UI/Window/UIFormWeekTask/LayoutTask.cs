/*
 * Fills the mission list for a stage by copying taskForm once for each column that has a mission.
 * InsTask clears the old rows and starts MakeRows, which waits for the interval before each column
 * and lets TaskForm.Init fill the copy. The tasks list holds the current rows and also decides
 * where the next one goes.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The mission rows of one stage, made one after another with a short pause between them.</summary>
public sealed class LayoutTask : Behaviour
{
    public GameObject? taskForm;
    public float interval = 0.08f;
    public float rowHeight = 138f;
    public readonly List<TaskForm> tasks = new();
    Coroutine? _running;

    public void ShowLog(string content) => Log.Info($"[ {nameof(LayoutTask)}:] {content}");

    public void ClearUIComponents() { }

    public void InsTask(int stage)
    {
        // A run still in progress would go on adding rows of the old stage to the list cleared
        // below.
        if (_running != null) StopCoroutine(_running);
        _running = null;
        foreach (var row in tasks)
            if (row.IsAlive()) EngineObject.Destroy(row.GameObject);
        tasks.Clear();
        _running = StartCoroutine(MakeRows(stage));
    }

    IEnumerator MakeRows(int stage)
    {
        var week = WeekTaskSystem.GetInstance();
        for (var column = MissionColumn.One; column <= MissionColumn.Four; column++)
        {
            yield return new WaitForSeconds(interval);
            if (week?.GetMission(column) is not { } mission || taskForm == null) continue;
            var go = EngineObject.Instantiate(taskForm, Transform);
            go.SetActive(true);
            // Counted before the row is added: 207, 69, -69, -207. A column without a mission
            // leaves no gap, as the next row takes its place.
            if (go.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0, rowHeight * (1.5f - tasks.Count));
            var row = go.GetComponent<TaskForm>();
            if (row == null) continue;
            tasks.Add(row);
            row.Init(stage, column, mission);
        }
        _running = null;
    }
}
