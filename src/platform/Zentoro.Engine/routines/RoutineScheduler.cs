using System.Collections;

namespace Zentoro.Engine;

/// <summary>The moments of a frame at which routines wake.</summary>
internal enum ResumePoint
{
    FixedStep,
    AfterUpdate,
    EndOfFrame,
}

/// <summary>Holds the sleeping routines and resumes them in the order they were started.</summary>
internal static class RoutineScheduler
{
    private static readonly LiveSet<Routine> Routines = new();

    public static Routine Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        Routines.Add(routine);
        owner.RunningRoutines++;
        routine.Advance();
        return routine;
    }

    public static void Forget(Routine routine)
    {
        Routines.Remove(routine);
        routine.Owner.RunningRoutines--;
    }

    public static void StopAll(Behaviour owner)
    {
        if (owner.RunningRoutines == 0)
            return;

        foreach (var routine in Routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public static void Resume(ResumePoint point)
    {
        foreach (var routine in Routines)
            routine.ResumeIfDue(point);
    }
}
