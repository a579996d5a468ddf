/*
 * Keeps the started tasks in one list. Start runs a task's first step at once, Run resumes those
 * that are due, and CloseEnded disposes of finished iterators and closes the gaps.
 */
namespace Caravan.Engine;

/// <summary>Resumes the frame tasks, in the order in which they were started.</summary>
internal static class TaskRunner
{
    private static readonly List<FrameTask> s_tasks = [];

    public static FrameTask Start(Component owner, IEnumerator<Wait> steps)
    {
        var task = new FrameTask(owner, steps);
        if (owner.IsDying || !owner.Owner.IsActive)
        {
            EngineLog.Error($"{FrameTask.InactiveOwnerMessage}: '{owner.Name}'.");
            task.Stop();
            return task;
        }

        // Listed before its first step, so that a task started within that step comes after it.
        s_tasks.Add(task);
        task.Resume();
        return task;
    }

    public static void Run(bool atEndOfFrame)
    {
        // The count is fixed first, so tasks started during this pass wait for a later one.
        for (int i = 0, count = s_tasks.Count; i < count; i++)
        {
            if (s_tasks[i].IsDue(atEndOfFrame))
                s_tasks[i].Resume();
        }
    }

    public static void CloseEnded()
    {
        var kept = 0;
        for (var i = 0; i < s_tasks.Count; i++)
        {
            if (s_tasks[i].IsDone)
                s_tasks[i].Close();
            else
                s_tasks[kept++] = s_tasks[i];
        }
        s_tasks.RemoveRange(kept, s_tasks.Count - kept);
    }
}
