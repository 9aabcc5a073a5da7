using System.Collections;

namespace Zentoro.GUI;

/// <summary>Lets a choice be seen for a moment before its screen closes. For views that run no other routines.</summary>
internal static class DelayedClose
{
    /// <summary>Takes the place of a close that is still pending.</summary>
    public static void CloseAfter(this GUIView view, float seconds)
    {
        view.CancelDelayedClose();
        view.StartRoutine(CloseRoutine(view, seconds));
    }

    public static void CancelDelayedClose(this GUIView view) => view.StopAllRoutines();

    private static IEnumerator CloseRoutine(GUIView view, float seconds)
    {
        yield return WaitFor.Seconds(seconds);
        view.Close();
    }
}
