namespace Zentoro.GUI;

/// <summary>Names the killer and the victim of a death.</summary>
public sealed class GUIWidgetDeath : GUIWidget
{
    [Authored] internal UIText? _killer;
    [Authored] internal UIText? _target;

    public void SetProvider(Sim.EventDeath death)
    {
        GUIUtility.SetEntityName(Context!, _killer, death.Killer, setColor: false);
        GUIUtility.SetEntityName(Context!, _target, death.Target, setColor: false);
    }
}
