/*
 * Counts down from LifeTime on each tick and is active until nothing is left; becoming visible
 * starts the count afresh.
 */
namespace Zentoro.GUI;

/// <summary>A widget that is done a fixed time after it becomes visible.</summary>
public class GUIWidgetLifetime : GUIWidget
{
    [Authored] public float LifeTime = 1;

    private float _remainingTime;

    /// <summary>
    /// With a LifeTime of zero or less the widget is never active.
    /// </summary>
    public override bool IsActive => LifeTime > 0 && _remainingTime > 0;

    protected override void OnInitialize() => _remainingTime = LifeTime;

    protected override void OnDeinitialize() => _remainingTime = 0;

    protected override void OnVisible() => _remainingTime = LifeTime;

    protected override void OnTick(float deltaTime)
    {
        if (LifeTime > 0)
            _remainingTime = Math.Max(_remainingTime - deltaTime, 0);
    }
}
