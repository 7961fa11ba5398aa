using System.Collections;
using System.Runtime.ExceptionServices;

namespace ZoqCoreEx;

public static class TaskExtension
{
    /// <summary>A per-frame task that waits for the asynchronous task; its failure is raised where it ends.</summary>
    public static IEnumerator AsIEnumerator(this Task task)
    {
        while (!task.IsCompleted) yield return null;
        if (task.IsFaulted && task.Exception != null)
            ExceptionDispatchInfo.Capture(task.Exception.InnerException ?? task.Exception).Throw();
    }
}
