namespace Zentoro.GUI;

/// <summary>The list buttons below one transform, numbered in order, of which at most one is selected.</summary>
/// <remarks>The buttons drop the subscription themselves when they are deinitialised.</remarks>
internal sealed class ListSelection<T>
    where T : GUIWidgetListButton
{
    public ListSelection(Transform root, Action<T> clicked)
    {
        Entries = root.GetComponentsInChildren<T>(includeInactive: true);
        foreach (var (id, entry) in Entries.Index())
        {
            entry.ID = id;
            entry.Clicked += _ => clicked(entry);
        }
    }

    public IReadOnlyList<T> Entries { get; }

    public T? Selected { get; private set; }

    public void Select(T? entry)
    {
        if (entry != Selected)
            Selected?.IsSelected = false;

        Selected = entry;
        entry?.IsSelected = true;
    }
}
